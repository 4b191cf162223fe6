namespace Pellomar.Server;

/// <summary>Adds a signed amount to a balance and answers the new balance. A spend may come before the gain that funds it.</summary>
public sealed class ChangeCurrencyFunction : ServerFunction
{
    public const int MaxChange = 10_000_000;

    public override string Name => "changeCurrency";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var amount = arguments.Int("Amount");
        if (Math.Abs((long)amount) > MaxChange)
            throw new FunctionRefusal("The change is too large.");
        return Currencies.Change(context, arguments.Text("Currency"), amount);
    }
}
