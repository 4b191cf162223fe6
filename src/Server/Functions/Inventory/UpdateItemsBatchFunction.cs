namespace Pellomar.Server;

/// <summary>
/// Merges custom data into items, grouped by owner: {"Invs": [{"ID": owner, "Items": [{"ID": item, "Data": [{"Key", "Value"}]}]}]}.
/// An owner of "" is the account. A value of "" is kept as it is; a null value removes its key.
/// </summary>
public sealed class UpdateItemsBatchFunction : ServerFunction
{
    public const int MaxPieces = 25;
    public const int MaxKeysPerPiece = 5;

    public override string Name => "UpdateInventoryItemsBatch";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var pieces = 0;
        foreach (var entry in arguments.List("Invs").Select(FunctionArguments.Of))
        {
            // The owner is checked to be the caller's; an item that has moved since is still found by its id.
            context.Owner(entry, "ID");
            foreach (var piece in entry.List("Items").Select(FunctionArguments.Of))
            {
                if (++pieces > MaxPieces)
                    throw new FunctionRefusal($"At most {MaxPieces} pieces at once.");
                Merge(context, piece.Text("ID"), piece.List("Data"));
            }
        }

        return null;
    }

    private static void Merge(RequestContext context, string instanceId, List<System.Text.Json.JsonElement> data)
    {
        if (data.Count > MaxKeysPerPiece)
            throw new FunctionRefusal($"At most {MaxKeysPerPiece} keys in a piece.");
        if (context.Account.FindItem(instanceId) is not { } found)
            return;

        foreach (var pair in data.Select(element => new FunctionArguments(element)))
        {
            if (pair.Has("Value"))
                found.Item.CustomData[pair.Text("Key")] = pair.Text("Value");
            else
                found.Item.CustomData.Remove(pair.Text("Key"));
        }

        context.Account.SaveItem(found.Item, found.Owner);
    }
}
