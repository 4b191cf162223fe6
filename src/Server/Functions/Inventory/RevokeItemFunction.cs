/*
 * Revokes the single item named by "itemInstanceID", passing the owner resolved from
 * "characterID", and answers null.
 */
namespace Pellomar.Server;

public sealed class RevokeItemFunction : ServerFunction
{
    public override string Name => "revokeItemRequest";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        context.RevokeItems([arguments.Text("itemInstanceID")], context.Owner(arguments, "characterID"));
        return null;
    }
}
