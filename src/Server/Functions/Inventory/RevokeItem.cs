namespace Pellomar.Server;

/// <summary>Takes one item from a character. An unknown id is harmless.</summary>
public sealed class RevokeItem : ServerFunction
{
    public override string Name => "revokeItemRequest";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        InventoryRules.Remove(context, arguments.Text("itemInstanceID"), context.OwnerOf(arguments.Text("characterID")));
        return null;
    }
}
