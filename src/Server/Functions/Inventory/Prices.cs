namespace Pellomar.Server;

internal static class Prices
{
    public const string HardCurrency = "HC";

    /// <summary>Charges what the catalog asks in moonstones, after checking that the client was told the same price.</summary>
    public static void ChargeHardCurrency(RequestContext context, string itemId, int cost)
    {
        var item = context.Catalog.Items.GetValueOrDefault(itemId) ?? throw new FunctionRefusal($"There is no item {itemId}.");
        if (!item.VirtualCurrencyPrices.TryGetValue(HardCurrency, out var price) || price != cost)
            throw new FunctionRefusal("The price has changed.");
        if (context.Account.Balance(HardCurrency, context.Seed.StartingCurrencies) < cost)
            throw new FunctionRefusal("Not enough moonstones.");
        Currencies.Change(context, HardCurrency, -cost);
    }
}
