namespace Pellomar.Server;

/// <summary>The older revoke: up to ten instance ids of one character.</summary>
public sealed class RevokeCharacterItemsFunction : ServerFunction
{
    public override string Name => "revokeMulitpleItems";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        context.RevokeItems(arguments.Texts("itemInstances").Bounded(10), context.Owner(arguments, "characterID"));
        return null;
    }
}
