namespace Pellomar.Server;

/// <summary>Grants several catalog items, in the order asked for.</summary>
public sealed class GrantItems : ServerFunction
{
    public override string Name => "grantMultipleItemRequest";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var owner = context.OwnerOf(arguments.Text("CharacterID"));
        return arguments.Texts("ItemIDs").SelectMany(id => ItemGrants.Grant(context, id, owner)).ToList();
    }
}
