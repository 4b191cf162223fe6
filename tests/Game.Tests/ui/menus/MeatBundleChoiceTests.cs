/*
 * Fills the static item catalog with meat bundles and checks which of them are offered for a
 * missing amount.
 */
namespace TovanGames.Tests;

public sealed class MeatBundleChoiceTests : FoundationTest
{
    private static void Bundle(string id, string itemClass, uint meat) =>
        CatalogManager.itemCatalog[id] = new CatalogItem
        {
            ItemId = id, ItemClass = itemClass, Bundle = new CatalogBundle { BundledVirtualCurrencies = new() { [CurrencyInventory.SOFTCURRENCY] = meat } },
        };

    [Theory]
    [InlineData(1500, new[] { "Large", "Medium" })]
    [InlineData(450, new[] { "Medium" })]
    [InlineData(150, new[] { "Medium" })]
    [InlineData(50, new[] { "Small" })]
    [InlineData(0, new string[0])]
    public void Meat_is_bought_in_the_bundles_that_cover_the_amount_largest_first(int amount, string[] expected)
    {
        Bundle("Small", "MeatPack", 100);
        Bundle("Medium", "MeatPack", 500);
        Bundle("Large", "MeatPack", 1200);
        // This bundle would cover any of the amounts by itself, so its absence from the results
        // shows that the item class is respected.
        Bundle("Elsewhere", "Other", 5000);

        // For 1500, Large covers 1200 and Medium the remaining 300. For 150, one Medium is chosen,
        // since Small's 100 falls short.
        Assert.Equal(expected, MissingCurrencyPopup.GetBundlesForAmount(amount, "MeatPack", CurrencyInventory.SOFTCURRENCY));
    }
}
