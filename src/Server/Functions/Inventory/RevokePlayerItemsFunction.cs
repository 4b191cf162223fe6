namespace Pellomar.Server;

/// <summary>Revokes items of the account itself; "Success" tells whether every one of them was there.</summary>
public sealed class RevokePlayerItemsFunction : ServerFunction
{
    public override string Name => "RevokePlayerItems";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var all = true;
        foreach (var id in arguments.Texts("ItemInstanceIDs").Bounded())
        {
            var found = context.Account.FindItem(id) is { Owner: AccountStore.AccountOwner };
            all &= found;
            if (found)
                context.Account.RemoveItem(id);
        }

        return new Dictionary<string, bool> { ["Success"] = all };
    }
}
