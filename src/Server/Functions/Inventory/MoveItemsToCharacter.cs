/*
 * Hands the listed items to the character named by "Char", but only those that the account itself
 * holds.
 */
namespace Pellomar.Server;

/// <summary>Moves account items to a character.</summary>
public sealed class MoveItemsToCharacter : ServerFunction
{
    public override string Name => "MoveItemsToCharacter";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var owner = context.OwnerOf(arguments.Text("Char"));
        // An id that is unknown or held by a character fails the filter and is skipped without a
        // refusal.
        InventoryRules.Move(context, arguments.Texts("Items").Where(id => InventoryRules.Own(context, id) is { Owner: AccountStore.AccountOwner }), owner);
        return null;
    }
}
