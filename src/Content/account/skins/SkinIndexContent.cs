/*
 * Turns the authored skin tables into the index of skins, along with the rarity and resource
 * tables. Build passes each animal's rows to List, which makes one skin per row, has SkinRow.Dress
 * fill it, adds its accessories and records the order in which skins are shown. AllRows reads the
 * same tables but yields the rows under their ids without creating a skin. A new animal type
 * therefore has to be added to both Build and AllRows.
 */
namespace Pellomar.Content.Account;

/// <summary>The skin index as authored: every skin list, rarity weights and the breeding cost tables.</summary>
public static class SkinIndexContent
{
    /// <summary>
    /// Each call makes a new index with its own material, lists and skins; nothing is cached here,
    /// so callers that need the same skin objects must keep the result. The weights add up to 100
    /// (70 + 22 + 7 + 1), so changing one alters the share of the others.
    /// </summary>
    public static ScriptableSkinIndex Build() => new()
    {
        name = nameof(ScriptableSkinIndex),
        skinMaterialBase = new Material(Shaders.Core) { Name = "Skin Base" },
        skinIndex = new()
        {
            [AnimalTypes.Wolf] = List<AllWolfSkins, WolfSkin, AnimalSkinWolf>(AnimalTypes.Wolf, WolfSkinTable.Rows),
            [AnimalTypes.Fox] = List<AllFoxSkins, FoxSkin, AnimalSkinFox>(AnimalTypes.Fox, FoxSkinTable.Rows),
            [AnimalTypes.Bear] = List<AllBearSkins, BearSkin, AnimalSkinBear>(AnimalTypes.Bear, BearSkinTable.Rows),
            [AnimalTypes.Cougar] = List<AllCougarSkins, CougarSkin, AnimalSkinCougar>(AnimalTypes.Cougar, CougarSkinTable.Rows),
            [AnimalTypes.Dragon] = List<AllDragonSkins, DragonSkin, AnimalSkinDragon>(AnimalTypes.Dragon, DragonSkinTable.Rows),
        },
        weightings = new() { weightedDictionary = new() { [Rarity.Common] = 70, [Rarity.Rare] = 22, [Rarity.Mythic] = 7, [Rarity.Fantasy] = 1 } },
        animalResourceRarityCost = new() { [Rarity.Common] = 1.5f, [Rarity.Rare] = 1f, [Rarity.Mythic] = 0.5f, [Rarity.Fantasy] = 0.25f },
        allResourceRarities = new()
        {
            [ResourceNames.Resource_Herb] = Rarity.Common,
            [ResourceNames.Resource_Bone] = Rarity.Common,
            [ResourceNames.Resource_Wood] = Rarity.Common,
            [ResourceNames.Resource_Water] = Rarity.Common,
            [ResourceNames.Resource_Scent] = Rarity.Rare,
            [ResourceNames.Resource_Ruby_Orb_1] = Rarity.Mythic,
            [ResourceNames.Resource_Imperial_Orb_2] = Rarity.Mythic,
            [ResourceNames.Resource_Sapphire_Orb_3] = Rarity.Fantasy,
            [ResourceNames.Resource_Emerald_Orb_4] = Rarity.Fantasy,
        },
        animalRarityMeatModifier = new() { [Rarity.Common] = 1, [Rarity.Rare] = 1.5f, [Rarity.Mythic] = 2.5f, [Rarity.Fantasy] = 4 },
    };

    /// <summary>The catalog's item ids of every animal skin, with their authored rows.</summary>
    public static IEnumerable<(string ItemId, AnimalTypes Type, SkinRow Row)> AllRows() =>
    [
        .. Rows(AnimalTypes.Wolf, WolfSkinTable.Rows),
        .. Rows(AnimalTypes.Fox, FoxSkinTable.Rows),
        .. Rows(AnimalTypes.Bear, BearSkinTable.Rows),
        .. Rows(AnimalTypes.Cougar, CougarSkinTable.Rows),
        .. Rows(AnimalTypes.Dragon, DragonSkinTable.Rows),
    ];

    /// <summary>
    /// The id has the same form as the name SkinRow.Dress gives the skin, type, underscore, member;
    /// change both together or ids and skin names no longer match.
    /// </summary>
    private static IEnumerable<(string, AnimalTypes, SkinRow)> Rows<TSkins>(AnimalTypes type, IReadOnlyDictionary<TSkins, SkinRow> rows)
        where TSkins : struct, Enum => rows.Select(row => ($"{type}_{row.Key}", type, row.Value));

    private static TList List<TSkins, TSkin, TList>(AnimalTypes type, IReadOnlyDictionary<TSkins, SkinRow> rows)
        where TSkins : struct, Enum
        where TSkin : NumberedSkin<TSkins>, new()
        where TList : AnimalSkinList<TSkins, TSkin>, new()
    {
        var list = new TList();
        foreach (var (member, row) in rows)
        {
            // Dress fills and returns the same object, so the concrete skin type is kept for
            // AddSkin.
            var skin = row.Dress(new TSkin { currentSkinID = member }, type, member.ToString());
            // Accessories are found by the animal type and the member's name, so renaming an enum
            // member also changes this lookup.
            skin.accessoryReferences = [.. AccessoryContent.WornBy(type, member.ToString()).Select(kind => new AssetReference(AccessoryContent.Name(type, kind)))];
            list.AddSkin(skin);
            // Members are gathered in table order and sorted after the loop. That sort is not
            // stable, so skins of equal rarity may not keep their table order.
            list.shownSkinOrder.Add(member);
        }

        // The shop shows the rarest first.
        list.shownSkinOrder.Sort((a, b) => rows[b].Rarity.CompareTo(rows[a].Rarity));
        return list;
    }
}
