namespace Pellomar.Server;

/// <summary>Buys a catalog item for its listed Moonstone price, for the account.</summary>
public sealed class PurchaseItem : ServerFunction
{
    public override string Name => "purchaseItemRequestNew";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var entry = InventoryRules.Entry(context, arguments.Text("ItemID"));
        InventoryRules.ChargeListedPrice(context, entry, arguments.Int("Cost"));
        return ItemGrants.Grant(context, entry.ItemId, AccountStore.AccountOwner, arguments.Map("CustomData"))[0];
    }
}
