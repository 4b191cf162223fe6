/*
 * Drives a LocalUnassignedPointsStorage from console commands, to try out points held on the
 * device against a known total. The tester makes the storage on first use and keeps it, so
 * commands that reach the same tester work on the same object. Its methods pass straight through
 * to that object, and LogAll reads the totals back.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>Works the guild points kept on this device for the server to count, and logs what it holds.</summary>
public sealed class LocalUnassignedPointsStorageTester : Component
{
    private LocalUnassignedPointsStorage? _storage;

    /// <summary>
    /// Creates the storage on the first read and returns that same object afterwards.
    /// </summary>
    public LocalUnassignedPointsStorage Storage => _storage ??= new LocalUnassignedPointsStorage();

    public void Reload() => Storage.Reload();

    /// <summary>
    /// Logs a confirmation without the figures; LogAll shows the totals that result.
    /// </summary>
    public void Add(int points, int currentPlayerTotal)
    {
        Storage.Add(points, currentPlayerTotal);
        Log.Info("Added points to local storage.");
    }

    public void UpdateLastKnowTotal(int total)
    {
        Storage.UpdateLastKnownTotal(total);
        Log.Info("Updated last known total.");
        LogAll();
    }

    public void LogAll()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Last known total: {0}", Storage.LastKnownTotal));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Total points not added: {0}", Storage.PointsToAdd));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Expected total: {0}", Storage.ExpectedTotal));
    }

    public void Clear()
    {
        Storage.Clear();
        Log.Info("Cleared storage.");
    }

    [DevCmd]
    public static void Commands()
    {
        // Looks the tester up each time a command runs, not at registration; when the bench has
        // none, the call is skipped.
        static LocalUnassignedPointsStorageTester? Tester() => TestBench.Find<LocalUnassignedPointsStorageTester>();
        DevConsole.AddCommand("UnassignedPoints_Reload", "Reads the pending guild points again", () => Tester()?.Reload());
        DevConsole.AddCommand("UnassignedPoints_Add", "Adds pending guild points over the given total", (int points, int currentPlayerTotal) => Tester()?.Add(points, currentPlayerTotal));
        DevConsole.AddCommand("UnassignedPoints_UpdateLastKnowTotal", "Tells the pending guild points the server's total", (int total) => Tester()?.UpdateLastKnowTotal(total));
        DevConsole.AddCommand("UnassignedPoints_LogAll", "Logs the pending guild points", () => Tester()?.LogAll());
        DevConsole.AddCommand("UnassignedPoints_Clear", "Empties the pending guild points", () => Tester()?.Clear());
    }
}
