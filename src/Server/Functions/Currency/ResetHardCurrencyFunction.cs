namespace Pellomar.Server;

/// <summary>
/// Called as the character screen opens, so that the client starts from the server's moonstones: answers the balance,
/// with any debt that spends ran up ahead of their gains still counted.
/// </summary>
public sealed class ResetHardCurrencyFunction : ServerFunction
{
    public override string Name => "resetHCAmounts";

    public override object? Run(FunctionArguments arguments, RequestContext context) =>
        context.Account.Balance(Prices.HardCurrency, context.Seed.StartingCurrencies);
}
