namespace Pellomar.Server;

/// <summary>Moves items from the account to one of its characters.</summary>
public sealed class MoveItemsToCharacterFunction : ServerFunction
{
    public override string Name => "MoveItemsToCharacter";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        context.MoveItems(arguments.Texts("Items").Bounded(), context.Owner(arguments, "Char"), AccountStore.AccountOwner);
        return null;
    }
}
