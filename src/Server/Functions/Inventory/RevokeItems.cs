/*
 * Resolves the owner once, then removes each listed item which that owner holds; ids found
 * elsewhere or nowhere are passed over without a refusal.
 */
namespace Pellomar.Server;

/// <summary>Takes a list of items from a character.</summary>
public sealed class RevokeItems : ServerFunction
{
    public override string Name => "revokeMulitpleItems";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var owner = context.OwnerOf(arguments.Text("characterID"));
        foreach (var id in arguments.Texts("itemInstances"))
            InventoryRules.Remove(context, id, owner);
        return null;
    }
}
