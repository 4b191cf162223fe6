namespace Pellomar.Server;

/// <summary>
/// How many connections each account holds to one service, and what they may send between them. The game opens one, a
/// second game on the same account one more; past a few, one account would only be taking the server's room from
/// everybody else. All of an account's connections share one budget, so that opening more of them sends no more, and
/// the budget outlives them until it has filled again, so that connecting anew brings no fresh burst either.
/// </summary>
internal sealed class AccountConnections(int most, TrafficLimits limits, TimeProvider clock)
{
    /// <summary>How many accounts may have gone with budgets still refilling before they are looked over.</summary>
    private const int GoneBeforeSweep = 1024;

    private readonly Dictionary<string, Entry> accounts = [];
    private readonly Lock gate = new();
    private int gone;

    /// <summary>
    /// Counts one more for the account and gives the budget that its connections share; null, counting nothing, when it
    /// has as many as it may.
    /// </summary>
    public SendBudget? TryOpen(string account)
    {
        lock (gate)
        {
            if (!accounts.TryGetValue(account, out var entry))
                accounts[account] = entry = new Entry(new SendBudget(limits, clock));
            if (entry.Count >= most)
                return null;
            entry.Count++;
            return entry.Budget;
        }
    }

    public void Close(string account)
    {
        lock (gate)
        {
            if (!accounts.TryGetValue(account, out var entry) || --entry.Count > 0)
                return;
            if (entry.Budget.IsFull)
                accounts.Remove(account);
            else if (++gone >= GoneBeforeSweep)
                Sweep();
        }
    }

    /// <summary>Lets go of the budgets of accounts with no connection that have filled again, which a new one would match.</summary>
    private void Sweep()
    {
        gone = 0;
        foreach (var (account, entry) in accounts)
        {
            if (entry.Count == 0 && entry.Budget.IsFull)
                accounts.Remove(account);
        }
    }

    private sealed class Entry(SendBudget budget)
    {
        public SendBudget Budget => budget;

        public int Count;
    }
}
