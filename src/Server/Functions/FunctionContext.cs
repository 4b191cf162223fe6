namespace Pellomar.Server;

/// <summary>What the item and currency functions share: owners checked against the caller, and bounded lists.</summary>
public static class FunctionContext
{
    /// <summary>The server's own records about an account, which no client reads or writes as data.</summary>
    public const string ServerOwner = "#server";

    public const int MaxListLength = 250;

    /// <summary>The owner named by a character id in the arguments; none or "" is the account.</summary>
    public static string Owner(this RequestContext context, FunctionArguments arguments, string key) =>
        context.OwnerOf(arguments.Has(key) ? arguments.Text(key) : null);

    public static List<string> Bounded(this List<string> values, int limit = MaxListLength) =>
        values.Count <= limit ? values : throw new FunctionRefusal($"At most {limit} at once.");

    public static string? ServerRecord(this RequestContext context, string key) =>
        context.Account.Data(ServerOwner, [key], publicOnly: false).GetValueOrDefault(key)?.Value;

    public static void SetServerRecord(this RequestContext context, string key, string value) =>
        context.Account.SetData(ServerOwner, key, value, DataPermission.Private);

    /// <summary>Moves the caller's items to an owner; ids that the caller does not have are passed over.</summary>
    public static void MoveItems(this RequestContext context, IEnumerable<string> instanceIds, string toOwner, string? fromOwner = null)
    {
        foreach (var id in instanceIds)
        {
            if (context.Account.FindItem(id) is { } found && (fromOwner is null || found.Owner == fromOwner))
                context.Account.SaveItem(found.Item, toOwner);
        }
    }

    /// <summary>Removes the caller's items, of one owner when named. An id that it does not have is harmless.</summary>
    public static void RevokeItems(this RequestContext context, IEnumerable<string> instanceIds, string? owner = null)
    {
        foreach (var id in instanceIds)
        {
            if (context.Account.FindItem(id) is { } found && (owner is null || found.Owner == owner))
                context.Account.RemoveItem(id);
        }
    }
}
