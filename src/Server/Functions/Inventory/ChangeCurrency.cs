namespace Pellomar.Server;

/// <summary>Moves a balance by a signed amount; a spend may come before the gains that fund it.</summary>
public sealed class ChangeCurrency : ServerFunction
{
    public override string Name => "changeCurrency";

    public override object? Run(FunctionArguments arguments, RequestContext context) =>
        Currencies.Change(context, arguments.Text("Currency"), arguments.Int("Amount"));
}
