namespace Pellomar.Server;

/// <summary>Balances move only here. A balance may go below zero, since a spend can arrive before the gain that funds it.</summary>
public static class Currencies
{
    public static int Change(RequestContext context, string code, int amount)
    {
        if (!context.Seed.StartingCurrencies.ContainsKey(code))
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, $"There is no currency {code}.");
        var balance = (int)Math.Clamp((long)context.Account.Balance(code, context.Seed.StartingCurrencies) + amount, int.MinValue, int.MaxValue);
        context.Account.SetBalance(code, balance);
        return balance;
    }

    /// <summary>Charges a price that must be covered now.</summary>
    public static void Charge(RequestContext context, string code, int price)
    {
        if (price < 0)
            throw new BackendRefusal(BackendErrorCode.WrongPrice, "A price is never negative.");
        if (context.Account.Balance(code, context.Seed.StartingCurrencies) < price)
            throw new BackendRefusal(BackendErrorCode.InsufficientFunds, "Not enough to pay.");
        Change(context, code, -price);
    }
}
