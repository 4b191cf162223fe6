namespace Pellomar.Server;

/// <summary>Gives a character an animal that the client designed (a bred cub, a new character's first animal).</summary>
public sealed class GrantAnimal : ServerFunction
{
    public override string Name => "grantAnimalNoSkills";

    public override object? Run(FunctionArguments arguments, RequestContext context) => Grant(arguments, context);

    internal static List<ItemInstance> Grant(FunctionArguments arguments, RequestContext context)
    {
        var entry = InventoryRules.Entry(context, arguments.Text("itemID"), "Animal");
        return ItemGrants.Grant(context, entry.ItemId, context.OwnerOf(arguments.Text("CharacterID")), arguments.Map("customData"));
    }
}
