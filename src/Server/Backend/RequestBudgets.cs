namespace Pellomar.Server;

/// <summary>
/// What each account may ask of the backend, in requests and in bytes, over time and in a burst. Every account's
/// requests go through one store, one after another, so one that asks without pause would slow everybody's saves. A batch
/// past the budget is not applied: the game sends it again a moment later, as it does one whose answer was lost.
/// </summary>
internal sealed class RequestBudgets(TrafficLimits limits, TimeProvider clock)
{
    private const int SweepEvery = 4096;

    private readonly Dictionary<string, SendBudget> budgets = [];
    private readonly Lock gate = new();
    private int spent;

    /// <summary>Spends a batch of the account's; false, when it has gone past its budget.</summary>
    public bool TrySpend(string account, int requests, int bytes)
    {
        SendBudget budget;
        lock (gate)
        {
            if (++spent >= SweepEvery)
                Sweep();
            if (!budgets.TryGetValue(account, out budget!))
                budgets[account] = budget = new SendBudget(limits, clock);
        }

        return budget.TrySpend(bytes, requests);
    }

    /// <summary>Lets go of the budgets that have filled again, which a new one would match.</summary>
    private void Sweep()
    {
        spent = 0;
        foreach (var (account, budget) in budgets)
        {
            if (budget.IsFull)
                budgets.Remove(account);
        }
    }
}
