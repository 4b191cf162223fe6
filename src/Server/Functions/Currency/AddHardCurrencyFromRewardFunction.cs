/*
 * Credits a reward of 0 to 100,000 through Currencies.Change; a negative quantity is refused so
 * that this function cannot be used to spend.
 */
namespace Pellomar.Server;

/// <summary>Adds the moonstones that a reward gave. Answers the new balance.</summary>
public sealed class AddHardCurrencyFromRewardFunction : ServerFunction
{
    public const int MaxQuantity = 100_000;

    public override string Name => "AddHCFromReward";

    public override bool Grants => true;

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var quantity = arguments.Int("Quantity");
        if (quantity is < 0 or > MaxQuantity)
            throw new FunctionRefusal("That is no reward.");
        return Currencies.Change(context, Prices.HardCurrency, quantity);
    }
}
