namespace Pellomar.Server;

/// <summary>Hands items, wherever the caller keeps them, to one of the caller's characters.</summary>
public sealed class MoveItemsToNewCharacterFunction : ServerFunction
{
    public override string Name => "MoveItemsToNewCharacter";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var receiver = context.Owner(arguments, "ReceivingCharacterId");
        context.MoveItems(arguments.Texts("ItemList").Bounded(), receiver);
        return null;
    }
}
