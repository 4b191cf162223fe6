namespace Pellomar.Server;

/// <summary>Writes custom-data keys of many items: pieces of up to five keys, grouped by owner. "" is a value like any other.</summary>
public sealed class UpdateInventoryItemsBatch : ServerFunction
{
    public override string Name => "UpdateInventoryItemsBatch";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        foreach (var ownerEntry in arguments.List("Invs"))
        {
            var owner = arguments.Of(ownerEntry);
            var ownerKey = context.OwnerOf(owner.Text("ID"));
            foreach (var pieceEntry in owner.List("Items"))
            {
                var piece = arguments.Of(pieceEntry);
                if (InventoryRules.Own(context, piece.Text("ID")) is not { } found || found.Owner != ownerKey)
                    continue;

                foreach (var pair in piece.List("Data").Select(arguments.Of))
                    found.Item.CustomData[pair.Text("Key")] = pair.Text("Value");
                context.Account.SaveItem(found.Item, ownerKey);
            }
        }

        return null;
    }
}
