using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// Buys one catalog item for its moonstone price through the backend's own purchase; a pack that brings another currency
/// (meat, say) shows on the balances at once, without an upload, since the backend has already counted both.
/// </summary>
public sealed class BackendBuyButton : Component
{
    public required string itemID;

    public void OnClick()
    {
        var price = CatalogManager.itemCatalog.TryGetValue(itemID, out var entry) && entry.VirtualCurrencyPrices.TryGetValue(CurrencyInventory.HARDCURRENCY, out var cost)
            ? (int)cost
            : 0;
        var request = new PurchaseRequest(itemID, CurrencyInventory.HARDCURRENCY, price, IdentityInfo.CurrentCharacterID);
        Backend.Send(request, Success, error => NetworkManager.BackendError(error, null, ""));
    }

    public void Success(PurchaseResult result)
    {
        foreach (var item in result.Items)
        {
            if (!CatalogManager.itemCatalog.TryGetValue(item.ItemId, out var entry) || entry.Bundle?.BundledVirtualCurrencies is not { Count: > 0 } currencies)
                continue;
            var (code, amount) = currencies.First();
            CurrencyInventory.ChangeCurrency(code, (int)amount, false);
            if (item.UnitCurrency is { } paidIn)
                CurrencyInventory.ChangeCurrency(paidIn, -(int)item.UnitPrice, false);
        }
    }

    public void Failed(BackendFailure error) => Log.Error(error.Message);

    /// <summary>The console's "backend_buy ITEM": buys that catalog item for moonstones, as a button for it would.</summary>
    [DevCmd]
    public static void BackendBuyCommand() => DevConsole.AddCommand("backend_buy", "Buys a catalog item for moonstones through the backend", words =>
    {
        if (words.Length == 0 || !CatalogManager.itemCatalog.ContainsKey(words[0]))
        {
            Log.Info("Please name an item of the catalog.");
            return;
        }

        if (EnumeratorObject.DDOLInstance is not { } runner)
            return;
        // One button on the lasting runner serves every purchase asked for here.
        var button = runner.Entity.Get<BackendBuyButton>() ?? runner.Entity.Add(new BackendBuyButton { itemID = words[0] });
        button.itemID = words[0];
        button.OnClick();
    });
}
