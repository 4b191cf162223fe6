namespace Pellomar.Server;

/// <summary>Grants several catalog items, each with what its bundle holds, in the order asked. Items never stack.</summary>
public sealed class GrantMultipleItemsFunction : ServerFunction
{
    public override string Name => "grantMultipleItemRequest";

    public override bool Grants => true;

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var owner = context.Owner(arguments, "CharacterID");
        return arguments.Texts("ItemIDs").Bounded().SelectMany(item => ItemGrants.Grant(context, item, owner)).ToList();
    }
}
