namespace Pellomar.Server;

/// <summary>
/// How many connections each account holds to one service. The game opens one, a second game on the same account one
/// more; past a few, one account would only be taking the server's room from everybody else.
/// </summary>
internal sealed class AccountConnections(int most)
{
    private readonly Dictionary<string, int> open = [];
    private readonly Lock gate = new();

    /// <summary>Counts one more for the account; false, counting nothing, when it has as many as it may.</summary>
    public bool TryOpen(string account)
    {
        lock (gate)
        {
            var count = open.GetValueOrDefault(account);
            if (count >= most)
                return false;
            open[account] = count + 1;
            return true;
        }
    }

    public void Close(string account)
    {
        lock (gate)
        {
            if (open.GetValueOrDefault(account) <= 1)
                open.Remove(account);
            else
                open[account]--;
        }
    }
}
