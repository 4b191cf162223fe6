using System.Collections.Immutable;
using System.Globalization;

namespace Pellomar.Content.Shop;

/// <summary>
/// The shop's part of the backend's catalog: chests, the records of bought bundles and claimed summons, an item per
/// summon and per bundle at its moonstone price, and the products sold for real money (priced in "RM", in cents).
/// </summary>
public static class ShopSeed
{
    private const string HC = CurrencyInventory.HARDCURRENCY;

    public static IEnumerable<CatalogItem> Catalog() =>
    [
        .. Chests(),
        new CatalogItem { ItemId = GachaPurchaseHistory.BundleItemID, ItemClass = GachaPurchaseHistory.BundleItemID, DisplayName = "Bought bundle" },
        new CatalogItem { ItemId = GachaPurchaseHistory.SummonItemID, ItemClass = GachaPurchaseHistory.SummonItemID, DisplayName = "Claimed summon" },
        .. Summons.Listing().Select(summon => new CatalogItem
        {
            ItemId = summon.Id, ItemClass = "Summon", DisplayName = summon.Title, VirtualCurrencyPrices = Price(summon.Price),
        }),
        .. Bundles(),
        .. MoonstonePacks(),
        .. MeatPacks(),
        .. StarterPacks(),
        .. WeekendPacks(),
    ];

    private static IEnumerable<CatalogItem> Chests() =>
        new (string Id, string Name, int Price)[]
        {
            ("WoodChest", "Wood Chest", 0), ("BronzeChest", "Bronze Chest", 100), ("BronzeChest10", "Bronze Chest x10", 900),
            ("SilverChest", "Silver Chest", 300), ("SilverChest10", "Silver Chest x10", 2700), ("GoldChest", "Gold Chest", 600),
            ("GoldChest10", "Gold Chest x10", 5400), ("ChampionsChest", "Champions Chest", 0), ("QuestChest", "Quest Chest", 0),
        }.Select(chest => new CatalogItem
        {
            ItemId = chest.Id, ItemClass = ChestsInventory.CHEST_CLASS, DisplayName = chest.Name, Description = "Held unopened until it is opened.",
            VirtualCurrencyPrices = chest.Price > 0 ? Price(chest.Price) : [],
        });

    // The catalog's price is what a bundle costs when it is not on sale: the bundle's item is bought and handed back.
    private static IEnumerable<CatalogItem> Bundles() =>
        new (string Id, string Title, int Price)[]
        {
            ("BattleWolf", "Battle Wolf", 350), ("FoxTale", "A Fox Tale", 550), ("PlayingFire", "Playing with Fire", 550), ("Value", "Value Bundle", 1300),
            ("Dualism", "Dualism Fox Bundle", 1400), ("Tribal", "Tribal Bundle", 1950), ("EyeTiger", "Eye of the Tiger", 550), ("Dragon", "The Earth Scorcher", 5750),
        }.Select(bundle => new CatalogItem { ItemId = bundle.Id, ItemClass = "Bundle", DisplayName = bundle.Title, VirtualCurrencyPrices = Price(bundle.Price) });

    /// <summary>
    /// Meat sold for moonstones, dearer by the meat than missing meat is priced, cheaper the bigger the pack. The moonstone page
    /// sets the packs out by their ids in falling order, so the amounts in the ids are padded to one length: unpadded, 3000 came
    /// before 10000 and 1000 last.
    /// </summary>
    public static readonly ImmutableArray<(string Id, int Meat, int Moonstones)> MeatPackTable =
    [
        ("MeatPack01000", 1000, 25), ("MeatPack03000", 3000, 60), ("MeatPack10000", 10000, 150),
    ];

    private static IEnumerable<CatalogItem> MeatPacks() => MeatPackTable.Select(pack => new CatalogItem
    {
        ItemId = pack.Id,
        ItemClass = "MeatPack",
        DisplayName = pack.Meat.ToString("N0", CultureInfo.InvariantCulture) + " Meat",
        VirtualCurrencyPrices = Price(pack.Moonstones),
        Bundle = new() { BundledVirtualCurrencies = new() { [CurrencyInventory.SOFTCURRENCY] = (uint)pack.Meat } },
    });

    /// <summary>The picture of each pack that the shop's cards show, by its catalog id.</summary>
    public static IEnumerable<(string Id, string Icon)> PackIcons() =>
    [
        .. MeatPackTable.Select(pack => (pack.Id, "meat")),
        .. MoonstonePacks().Select(pack => (pack.ItemId, "gem")),
    ];

    private static List<CatalogItem> MoonstonePacks()
    {
        (int Moonstones, int Cents)[] standard = [(100, 99), (550, 499), (1200, 999), (2500, 1999), (6500, 4999), (14000, 9999)];
        (int Moonstones, int Cents)[] segment = [(60, 99), (300, 299), (550, 499), (1200, 999), (2500, 1999), (4000, 2999), (6500, 4999), (14000, 9999)];
        var packs = new List<CatalogItem>();
        for (var i = 0; i < standard.Length; i++)
        {
            packs.Add(Pack($"com.tovan.glen.vazizor_{i + 1}", standard[i].Moonstones, standard[i].Cents));
            packs.Add(Pack($"com.tovan.glen.vazizor_2_{i + 1}", standard[i].Moonstones / 2, standard[i].Cents));
        }

        for (var i = 0; i < segment.Length; i++)
            packs.Add(Pack($"com.tovan.glen.vazizor_1_{i + 1}", segment[i].Moonstones, segment[i].Cents));
        return packs;
    }

    private static CatalogItem Pack(string id, int moonstones, int cents) => new()
    {
        ItemId = id,
        ItemClass = "Currency",
        DisplayName = moonstones.ToString("N0", CultureInfo.InvariantCulture) + " Moonstones",
        VirtualCurrencyPrices = new() { [StoreProducts.RealMoney] = (uint)cents },
        Bundle = new() { BundledVirtualCurrencies = new() { [HC] = (uint)moonstones } },
    };

    private static IEnumerable<CatalogItem> StarterPacks() =>
        new (string Id, int Cents)[]
        {
            (StarterPackAdjustment.ControlID, 499), (StarterPackAdjustment.A499ID, 499), (StarterPackAdjustment.A299ID, 299), (StarterPackAdjustment.A199ID, 199),
        }.Select(pack => new CatalogItem
        {
            ItemId = pack.Id, ItemClass = "StarterPack", DisplayName = StarterPackAdjustment.StarterTitle,
            VirtualCurrencyPrices = new() { [StoreProducts.RealMoney] = (uint)pack.Cents },
        });

    private static IEnumerable<CatalogItem> WeekendPacks() =>
        TrifoldOffers.Offers.Select(offer => new CatalogItem
        {
            ItemId = offer.ID, ItemClass = "WeekendPack", DisplayName = "Weekend " + offer.Tier + " " + (int)(offer.Level + 1),
            VirtualCurrencyPrices = new() { [StoreProducts.RealMoney] = (uint)offer.PriceCents },
        });

    private static Dictionary<string, uint> Price(int moonstones) => new() { [HC] = (uint)moonstones };
}
