namespace Pellomar.Server;

/// <summary>Grants one catalog item, with its custom data, to the account or a character. Answers the item.</summary>
public sealed class GrantItemFunction : ServerFunction
{
    public override string Name => "grantItemRequest";

    public override bool Grants => true;

    public override object? Run(FunctionArguments arguments, RequestContext context) =>
        ItemGrants.Grant(context, arguments.Text("ItemId"), context.Owner(arguments, "CharacterID"), arguments.Map("CustomData"))[0];
}
