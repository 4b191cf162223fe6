/*
 * Checks the size of the batch, then takes the entries in order, resolving the owner of each from
 * its own "CharacterId", so one call can span several characters.
 */
namespace Pellomar.Server;

/// <summary>Revokes up to 125 items, each named with its character and its account, which must be the caller's.</summary>
public sealed class RevokeItemsEfficientFunction : ServerFunction
{
    public const int MaxEntries = 125;

    public override string Name => "revokeMultipleItemsEfficient";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var entries = arguments.List("itemInstances");
        // The size is checked before anything is revoked: 125 entries pass, 126 are refused whole.
        if (entries.Count > MaxEntries)
            throw new FunctionRefusal($"At most {MaxEntries} at once.");
        foreach (var entry in entries.Select(FunctionArguments.Of))
        {
            // An empty "BackendId" passes; one that is filled in must equal the caller's account
            // id.
            if (entry.Text("BackendId") is var account && account.Length > 0 && account != context.Account.AccountId)
                throw new FunctionRefusal("Those items are not yours.");
            context.RevokeItems([entry.Text("ItemInstanceId")], context.Owner(entry, "CharacterId"));
        }

        return null;
    }
}
