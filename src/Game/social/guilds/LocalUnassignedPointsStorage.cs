namespace TovanGames;

/// <summary>
/// Guild points this account earned that the server may not have counted yet, kept on the device with the total they
/// were earned on top of, so that a later look at the server's total can tell which of them arrived.
/// </summary>
public sealed class LocalUnassignedPointsStorage
{
    public const string UNASSIGNED_KEY = "UnassignedPoints";
    public const string TOTAL_KEY = "UnassignedPoints_LastTotal";

    public LocalUnassignedPointsStorage() => Reload();

    /// <summary>The player's own all-time total as last known when the pending points were recorded.</summary>
    public int LastKnownTotal { get; private set; }

    /// <summary>Points earned that the server may not have counted yet.</summary>
    public int PointsToAdd { get; private set; }

    public int ExpectedTotal => LastKnownTotal + PointsToAdd;

    public void Reload()
    {
        PointsToAdd = PrefsExtensions.GetAccountInt(UNASSIGNED_KEY);
        LastKnownTotal = PrefsExtensions.GetAccountInt(TOTAL_KEY);
    }

    /// <summary>What the server's total shows of the pending points counts as arrived; the rest stays pending.</summary>
    public void UpdateLastKnownTotal(int total)
    {
        SetAndSavePointsToAdd(Math.Max(0, LastKnownTotal + PointsToAdd - total));
        SetAndSaveLastKnownTotal(total);
    }

    public void AdjustPointsToAdd(int total) => UpdateLastKnownTotal(total);

    public void Add(int points, int total)
    {
        UpdateLastKnownTotal(total);
        SetAndSavePointsToAdd(PointsToAdd + points);
    }

    public void Clear()
    {
        SetAndSavePointsToAdd(0);
        SetAndSaveLastKnownTotal(0);
    }

    public void SetAndSavePointsToAdd(int points)
    {
        PointsToAdd = points;
        PrefsExtensions.SetAccountInt(UNASSIGNED_KEY, points);
    }

    public void SetAndSaveLastKnownTotal(int total)
    {
        LastKnownTotal = total;
        PrefsExtensions.SetAccountInt(TOTAL_KEY, total);
    }
}
