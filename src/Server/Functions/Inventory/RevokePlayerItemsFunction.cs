namespace Pellomar.Server;

/// <summary>Revokes items of the account itself.</summary>
public sealed class RevokePlayerItemsFunction : ServerFunction
{
    public override string Name => "RevokePlayerItems";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        context.RevokeItems(arguments.Texts("ItemInstanceIDs").Bounded(), AccountStore.AccountOwner);
        return new Dictionary<string, bool> { ["Success"] = true };
    }
}
