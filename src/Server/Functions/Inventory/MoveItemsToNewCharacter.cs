namespace Pellomar.Server;

/// <summary>Moves items, from wherever they are on the account, to the receiving character.</summary>
public sealed class MoveItemsToNewCharacter : ServerFunction
{
    public override string Name => "MoveItemsToNewCharacter";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        InventoryRules.Move(context, arguments.Texts("ItemList"), context.OwnerOf(arguments.Text("ReceivingCharacterId")));
        return null;
    }
}
