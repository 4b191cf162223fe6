namespace Pellomar.Server;

/// <summary>Sells a catalog item to the account for its moonstone price. Answers the item.</summary>
public sealed class PurchaseItemFunction : ServerFunction
{
    public override string Name => "purchaseItemRequestNew";

    public override bool Grants => true;

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var itemId = arguments.Text("ItemID");
        Prices.ChargeHardCurrency(context, itemId, arguments.Int("Cost"));
        return ItemGrants.Grant(context, itemId, AccountStore.AccountOwner, arguments.Map("CustomData"))[0];
    }
}
