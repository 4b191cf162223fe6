namespace Pellomar.Server;

/// <summary>Grants one catalog item, with its bundle, to the account or a character; answers the item itself.</summary>
public sealed class GrantItem : ServerFunction
{
    public override string Name => "grantItemRequest";

    public override object? Run(FunctionArguments arguments, RequestContext context) =>
        ItemGrants.Grant(context, arguments.Text("ItemId"), context.OwnerOf(arguments.Text("CharacterID")), arguments.Map("CustomData"))[0];
}
