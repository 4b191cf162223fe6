namespace Pellomar.Server;

public sealed class PurchaseHandler : RequestHandler<PurchaseRequest, PurchaseResult>
{
    protected override PurchaseResult Handle(PurchaseRequest request, RequestContext context)
    {
        var item = context.Catalog.Items.GetValueOrDefault(request.ItemId)
            ?? throw new BackendRefusal(BackendErrorCode.ItemNotFound, $"There is no item {request.ItemId}.");
        if (!item.VirtualCurrencyPrices.TryGetValue(request.Currency, out var price) || price != request.Price)
            throw new BackendRefusal(BackendErrorCode.WrongPrice, "The price has changed.");

        Currencies.Charge(context, request.Currency, request.Price);
        var items = ItemGrants.Grant(context, request.ItemId, context.OwnerOf(request.CharacterId));
        items[0].UnitCurrency = request.Currency;
        items[0].UnitPrice = price;
        context.Account.SaveItem(items[0], context.OwnerOf(request.CharacterId));
        return new PurchaseResult(items);
    }
}
