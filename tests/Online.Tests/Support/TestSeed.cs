/*
 * Builds one ServerSeed in memory whose parts refer to each other by plain strings. The Cave and
 * the Chest name the drop table Loot, and the Chest also bundles the item Bone, so renaming an
 * entry means changing its name wherever it is used.
 */
namespace Pellomar.Online.Tests;

/// <summary>A small catalog, enough to grant, sell and draw from.</summary>
public static class TestSeed
{
    /// <summary>
    /// A new seed is built at each call. Loot holds a single node, so a draw from it can only give
    /// a Hat, and a test can expect an exact result.
    /// </summary>
    public static ServerSeed Create() => new()
    {
        Catalog =
        [
            new CatalogItem { ItemId = "Wolf", ItemClass = "Animal", VirtualCurrencyPrices = { ["HC"] = 50 } },
            new CatalogItem { ItemId = "Bone", ItemClass = "Food" },
            new CatalogItem { ItemId = "Hat", ItemClass = "Skin" },
            new CatalogItem { ItemId = "Job", ItemClass = "Job" },
            new CatalogItem
            {
                ItemId = "Cave",
                ItemClass = "Cave",
                VirtualCurrencyPrices = { ["HC"] = 20 },
                Bundle = new CatalogBundle { BundledResultTables = ["Loot"] },
            },
            new CatalogItem
            {
                ItemId = "Chest",
                ItemClass = "Chest",
                VirtualCurrencyPrices = { ["SC"] = 10 },
                Bundle = new CatalogBundle { BundledItems = ["Bone"], BundledResultTables = ["Loot"], BundledVirtualCurrencies = { ["HC"] = 5 } },
            },
            new CatalogItem
            {
                ItemId = "MeatPack500", ItemClass = "MeatPack", VirtualCurrencyPrices = { ["HC"] = 50 },
                Bundle = new CatalogBundle { BundledVirtualCurrencies = { ["SC"] = 500 } },
            },
        ],
        DropTables = [new DropTable("Loot", [new DropTableNode("Hat", 1)])],
        TitleData = { ["Welcome"] = "Hello" },
        News = [new NewsItem("1", "Old", "", new DateTime(2026, 1, 1)), new NewsItem("2", "New", "", new DateTime(2026, 5, 1))],
        RemoteConfig = { ["Flag"] = "on" },
    };
}
