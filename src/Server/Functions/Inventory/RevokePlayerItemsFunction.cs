namespace Pellomar.Server;

/// <summary>
/// Revokes items of the account itself; "Success" tells whether every one of them was there. With a "Receipt" ({"Id",
/// "Rewards"}), it is all or nothing: the items go and the receipt is kept in one step, or nothing changes.
/// </summary>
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

        if (arguments.Has("Receipt"))
        {
            if (!all)
                throw new FunctionRefusal("Not every chest is there.");
            var receipt = FunctionArguments.Of(arguments.Root.GetProperty("Receipt"));
            ChestReceipts.Keep(context, receipt.Text("Id"), receipt.Text("Rewards"));
        }

        return new Dictionary<string, bool> { ["Success"] = all };
    }
}
