namespace Pellomar.Server;

/// <summary>Takes items from the account; "Success" tells whether every one of them was there.</summary>
public sealed class RevokePlayerItems : ServerFunction
{
    public override string Name => "RevokePlayerItems";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var all = true;
        foreach (var id in arguments.Texts("ItemInstanceIDs"))
        {
            var found = InventoryRules.Own(context, id) is { Owner: AccountStore.AccountOwner };
            all &= found;
            if (found)
                context.Account.RemoveItem(id);
        }

        return new Dictionary<string, bool> { ["Success"] = all };
    }
}
