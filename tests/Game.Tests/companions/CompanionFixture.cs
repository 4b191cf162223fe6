/*
 * Supplies the catalogue, assets and builders that the companion tests derive from. The
 * constructor registers the definitions, a database made from them and a colour dictionary as
 * runtime assets. Tests then either fill the inventory with Own and go through the database, or
 * build a single companion directly with Record from an entry found by Named.
 */
using TovanGames.Companions;

namespace TovanGames.Tests;

/// <summary>A small catalogue of companions, one of each rarity and a few buffs, and an account that owns some of them.</summary>
public abstract class CompanionTest : FoundationTest
{
    /// <summary>
    /// Property initialisers run before constructor bodies in C#, so Catalogue is already filled
    /// when this loop reads it.
    /// </summary>
    protected CompanionTest()
    {
        foreach (var definition in Catalogue)
            Runtime.Assets.Add(definition.name, () => definition);
        Runtime.Assets.Add(() => new CompanionDatabase { name = nameof(CompanionDatabase), _allCompanions = [.. Catalogue] });
        // This green turns up as [8AD05A] in the text of the buff labels, so changing it breaks
        // the test that reads them.
        Runtime.Assets.Add(() => new GeneralColourDictionary { generalColors = { [GeneralColors.Success] = Color.Hex(0x8AD05A) } });
    }

    /// <summary>
    /// The position here is the index sent over the network, 0 for Raven_Common and 3 for Dragon_F,
    /// so reordering breaks the byte tests. Two dragons and one Eagle are also what the random draw
    /// expects.
    /// </summary>
    protected List<CompanionScriptable> Catalogue { get; } =
    [
        Definition("Raven_Common", CompanionTypes.Raven, Rarity.Common, BuffID.GatherResources, BuffID.ResourceFortune),
        Definition("Falcon_T", CompanionTypes.Eagle, Rarity.Rare, BuffID.QuestEfficiency, BuffID.ExtraJump),
        Definition("Dragon_D", CompanionTypes.Dragon, Rarity.Mythic, BuffID.JumpBoost, BuffID.AnimalFortune),
        Definition("Dragon_F", CompanionTypes.Dragon, Rarity.Fantasy, BuffID.JumpBoost, BuffID.ExtraJump, BuffID.GatherResources),
    ];

    /// <summary>
    /// The display name is the id with spaces for underscores, so Dragon_D shows as "Dragon D".
    /// </summary>
    protected static CompanionScriptable Definition(string id, CompanionTypes type, Rarity rarity, params BuffID[] buffs) => new()
    {
        name = id,
        type = type,
        skin = new CompanionSkin { name = id + "_Skin", skinDisplayName = id.Replace('_', ' '), rarity = rarity },
        _buffs = [.. buffs],
        template = StandIns.Unspawned<Companion>("companion"),
        TrailColorLevel3 = new Gradient((0, Color.White), (1, Color.White.WithAlpha(0))),
    };

    /// <summary>
    /// Single throws when an id is missing or present twice, so a mistyped id fails here and not
    /// later as a null.
    /// </summary>
    protected CompanionScriptable Named(string id) => Catalogue.Single(each => each.name == id);

    /// <summary>
    /// Goes through a snapshot like saved data, so the level limits apply to the value given. The
    /// default order of -1 means not equipped.
    /// </summary>
    protected static CompanionData Record(CompanionScriptable definition, int level = 1, string name = "", int order = -1, string id = "") =>
        new(new CompanionDataSnapshot { BackendID = id, GivenName = name, Level = level, EquippedOrder = order }, definition);

    /// <summary>The account's companion items, as the inventory holds them after login.</summary>
    protected static void Own(params (string Instance, string Item, Dictionary<string, string> Data)[] items) =>
        ItemInventory.BuildLocalInventory(items.Select(item => new ItemInstance
        {
            ItemInstanceId = item.Instance,
            ItemId = item.Item,
            ItemClass = CompanionDatabase.ITEM_CLASS,
            CustomData = item.Data,
        }));
}
