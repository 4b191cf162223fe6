namespace Pellomar.Server;

/// <summary>Sells an animal to a character for its moonstone price. Answers the items made.</summary>
public sealed class PurchaseAnimalFunction : ServerFunction
{
    public override string Name => "purchaseAnimalNew";

    public override bool Grants => true;

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        Prices.ChargeHardCurrency(context, arguments.Text("itemID"), arguments.Int("Cost"));
        return AnimalGrants.Grant(arguments, context);
    }
}
