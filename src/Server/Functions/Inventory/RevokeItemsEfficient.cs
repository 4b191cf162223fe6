namespace Pellomar.Server;

/// <summary>Takes items named with their owners. Only the caller's own items go, whatever the entries claim.</summary>
public sealed class RevokeItemsEfficient : ServerFunction
{
    public override string Name => "revokeMultipleItemsEfficient";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        foreach (var entry in arguments.List("itemInstances"))
        {
            var revoke = arguments.Of(entry);
            InventoryRules.Remove(context, revoke.Text("ItemInstanceId"), context.OwnerOf(revoke.Text("CharacterId")));
        }

        return null;
    }
}
