using Pellomar.Content.Account;

namespace Pellomar.Content.UI.Collection;

/// <summary>
/// The caves of the den's store: each a catalog item sold for moonstones whose bundle draws one animal from its table. The
/// number in a cave's name is its rarity: the higher, the rarer its animals and the more levels they start above the
/// player's strongest.
/// </summary>
public static class CaveSeed
{
    public const string ItemClass = "Cave";

    public sealed record Cave(string ItemId, string Display, uint Moonstones, (Rarity Rarity, int Weight)[] Odds)
    {
        public string TableId => ItemId + " Table";
    }

    public static IReadOnlyList<Cave> Caves { get; } =
    [
        new("Rock Cave 3", "Rock Cave", 600, [(Rarity.Common, 60), (Rarity.Rare, 32), (Rarity.Mythic, 8)]),
        new("Crystal Cave 6", "Crystal Cave", 1200, [(Rarity.Rare, 55), (Rarity.Mythic, 35), (Rarity.Fantasy, 10)]),
        new("Ember Cave 9", "Ember Cave", 2200, [(Rarity.Mythic, 70), (Rarity.Fantasy, 30)]),
    ];

    /// <summary>The table of each rarity that the caves draw from, named for the odds list: every coat of that rarity.</summary>
    public static string RarityTable(Rarity rarity) => rarity.ToString();

    public static IEnumerable<CatalogItem> Catalog() => Caves.Select(cave => new CatalogItem
    {
        ItemId = cave.ItemId,
        ItemClass = ItemClass,
        DisplayName = cave.Display,
        VirtualCurrencyPrices = { [CurrencyInventory.HARDCURRENCY] = cave.Moonstones },
        Bundle = new CatalogBundle { BundledResultTables = [cave.TableId] },
    });

    public static IEnumerable<DropTable> Tables()
    {
        foreach (var cave in Caves)
            yield return new DropTable(cave.TableId, [.. cave.Odds.Select(odds => new DropTableNode(RarityTable(odds.Rarity), odds.Weight))]);

        var skins = SkinIndexContent.AllRows().ToList();
        foreach (var rarity in EnumExtensions.AllRarities())
            yield return new DropTable(RarityTable(rarity), [.. skins.Where(skin => skin.Row.Rarity == rarity).Select(skin => new DropTableNode(skin.ItemId, 1))]);
    }
}
