/*
 * Brings the listed items back to the account, but only those that the named character holds.
 */
namespace Pellomar.Server;

/// <summary>Moves a character's items to the account.</summary>
public sealed class MoveItemsToPlayer : ServerFunction
{
    public override string Name => "MoveItemsToPlayerWCharacter";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var from = context.OwnerOf(arguments.Text("CharacterId"));
        // An unknown id yields a null owner, which does not match, so it is skipped like an item
        // held elsewhere.
        InventoryRules.Move(context, arguments.Texts("ItemList").Where(id => InventoryRules.Own(context, id)?.Owner == from), AccountStore.AccountOwner);
        return null;
    }
}
