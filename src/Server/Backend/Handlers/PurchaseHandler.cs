namespace Pellomar.Server;

/// <summary>
/// Sells a catalog item for its price in one virtual currency. A price that is not the catalog's is refused with
/// "WrongPrice", which the game shows as a price that has changed; what the item bundles is granted with it, its
/// currencies credited. The bought item carries what it cost. A repeated request is answered as the first was.
/// </summary>
public sealed class PurchaseHandler : RequestHandler<PurchaseRequest, PurchaseResult>
{
    public const string WrongPrice = "WrongPrice";

    protected override PurchaseResult Handle(PurchaseRequest request, RequestContext context)
    {
        var item = context.Catalog.Items.GetValueOrDefault(request.ItemId)
            ?? throw new BackendRefusal(BackendErrorCode.ItemNotFound, $"There is no item {request.ItemId}.");
        if (!item.VirtualCurrencyPrices.TryGetValue(request.Currency, out var price) || price != request.Price)
            throw new BackendRefusal(BackendErrorCode.WrongPrice, WrongPrice);

        Currencies.Charge(context, request.Currency, request.Price);
        var owner = context.OwnerOf(request.CharacterId);
        var items = ItemGrants.Grant(context, request.ItemId, owner);
        items[0].UnitCurrency = request.Currency;
        items[0].UnitPrice = price;
        context.Account.SaveItem(items[0], owner);
        context.Account.RecordGrant(FunctionHandler.GrantKey(null, null, context.RequestId), context.RequestId, nameof(PurchaseRequest));
        return new PurchaseResult(items);
    }
}
