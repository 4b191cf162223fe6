using TovanGames.Companions;

namespace Pellomar.Content.Companions;

/// <summary>The companions: each definition and its skin by its item id, the catalogue that numbers them, and their shop items.</summary>
public sealed class CompanionCatalogue : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        foreach (var row in CompanionTable.Rows)
        {
            assets.Add(row.SkinName, row.BuildSkin);
            assets.Add(row.Id, () => Definition(row));
        }

        assets.Add(() => new CompanionDatabase
        {
            name = nameof(CompanionDatabase),
            _allCompanions = [.. CompanionTable.Rows.Select(row => Assets.Load<CompanionScriptable>(row.Id))],
            companionUITemplates = MenuTemplates(),
        });
    }

    private static SerializedDictionary<CompanionTypes, Prefab> MenuTemplates()
    {
        var templates = new SerializedDictionary<CompanionTypes, Prefab>();
        foreach (var type in CompanionSpecies.All)
            templates[type] = CompanionMenuModels.Template(type);
        return templates;
    }

    public static CompanionScriptable Definition(CompanionRow row) => new()
    {
        name = row.Id,
        type = row.Type,
        template = CompanionTemplates.For(row.Type),
        skin = Assets.Load<CompanionSkin>(row.SkinName),
        SkinType = row.Skin,
        vipTier = row.Vip,
        _buffs = [.. row.Buffs],
        TrailColorLevel3 = new Gradient((0, Color.Hex(row.Marking)), (1, Color.Hex(row.Tip, 0))),
        DragonFirebreathColor = row.Rarity >= Rarity.Mythic ? Color.Hex(row.Marking) : Color.Hex(0xFF8A2A),
    };

    /// <summary>
    /// What each companion costs in the shop. Mythic and Fantasy ones are sold for moonstones alone, at 600 or more, so
    /// that a sale at four fifths of the price stays at or above the lowest price an offer may carry. Common and Rare ones
    /// may instead be bought with battle points: a common one with what about an hour and a half of hunting after the first
    /// lessons earns (a kill pays 6 to 9), so that a new player's first companion comes in the first two hours without a
    /// moonstone spent; a rare one with an evening's more.
    /// </summary>
    public static IEnumerable<CatalogItem> CatalogItems() => CompanionTable.Rows.Select(row => new CatalogItem
    {
        ItemId = row.SkinName,
        ItemClass = CompanionDatabase.ITEM_CLASS,
        DisplayName = row.Display,
        Description = $"A {row.Rarity.ToString().ToLowerInvariant()} companion.",
        Tags = [row.Type.ToString(), row.Rarity.ToString()],
        VirtualCurrencyPrices = Prices(row.Rarity),
    });

    public static Dictionary<string, uint> Prices(Rarity rarity) => rarity switch
    {
        Rarity.Common => new() { [CurrencyInventory.HARDCURRENCY] = 200, [CurrencyInventory.BATTLEPOINTS] = 400 },
        Rarity.Rare => new() { [CurrencyInventory.HARDCURRENCY] = 400, [CurrencyInventory.BATTLEPOINTS] = 2500 },
        Rarity.Mythic => new() { [CurrencyInventory.HARDCURRENCY] = 750 },
        _ => new() { [CurrencyInventory.HARDCURRENCY] = 1250 },
    };
}
