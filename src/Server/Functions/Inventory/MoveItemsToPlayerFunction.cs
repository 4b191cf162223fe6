namespace Pellomar.Server;

/// <summary>Moves items from a character to the account. Those already there stay where they are.</summary>
public sealed class MoveItemsToPlayerFunction : ServerFunction
{
    public override string Name => "MoveItemsToPlayerWCharacter";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var character = context.Owner(arguments, "CharacterId");
        context.MoveItems(arguments.Texts("ItemList").Bounded(), AccountStore.AccountOwner, character);
        return null;
    }
}
