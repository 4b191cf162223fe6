namespace Pellomar.Server;

/// <summary>Buys an animal for a character at its listed Moonstone price.</summary>
public sealed class PurchaseAnimal : ServerFunction
{
    public override string Name => "purchaseAnimalNew";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        InventoryRules.ChargeListedPrice(context, InventoryRules.Entry(context, arguments.Text("itemID"), "Animal"), arguments.Int("Cost"));
        return GrantAnimal.Grant(arguments, context);
    }
}
