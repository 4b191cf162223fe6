using System.Globalization;

namespace TovanGames.Gacha;

/// <summary>
/// Puts the catalog's real-money products in the store: every item priced in "RM", the price in US cents. The store is
/// ready once they are in.
/// </summary>
public static class StoreProducts
{
    public const string RealMoney = "RM";

    public static void Register(IEnumerable<CatalogItem> catalog) =>
        LocalStore.Register(catalog
            .Where(item => item.VirtualCurrencyPrices.ContainsKey(RealMoney))
            .Select(item => new StoreProduct(item.ItemId, item.DisplayName, (int)item.VirtualCurrencyPrices[RealMoney], PriceText((int)item.VirtualCurrencyPrices[RealMoney]))));

    public static string PriceText(int cents) => "$" + (cents / 100m).ToString("0.00", CultureInfo.InvariantCulture);
}
