using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The client's copy of the statistics it reads and changes in play. A change shows at once and is uploaded after its
/// delay, so that several changes within the delay travel as one.
/// </summary>
public static class StatisticManager
{
    private sealed class State
    {
        public readonly Dictionary<string, Dictionary<string, int>> characterStatistics = [];
        public readonly Dictionary<(string Owner, string Name), (Routine? Upload, int Value)> currentUpdates = [];
        public Action<string, string>? onStatisticChanged;
        public bool flushHooked;
    }

    private static State My => Runtime.Local<State>();

    public static Dictionary<string, Dictionary<string, int>> characterStatistics => My.characterStatistics;

    /// <summary>Raised with the statistic's name and its owner after every change.</summary>
    public static event Action<string, string>? OnStatisticChanged
    {
        add => My.onStatisticChanged += value;
        remove => My.onStatisticChanged -= value;
    }

    /// <summary>A negative delay changes the copy only.</summary>
    public static void SetStatistic(string statistic, int value, string? character = null, bool add = false, float delay = 0)
    {
        // Pending uploads are kept per owner, so that one character's change never lands on another's statistic.
        var owner = string.IsNullOrEmpty(character) ? CustomDataManager.PlayerOwner : character;
        var pending = My.currentUpdates.TryGetValue((owner, statistic), out var entry);
        if (pending)
            entry.Upload?.Stop();

        var toUpload = add ? value + (pending ? entry.Value : 0) : value;
        if (!My.characterStatistics.TryGetValue(owner, out var stats))
            My.characterStatistics[owner] = stats = [];
        stats[statistic] = add ? stats.GetValueOrDefault(statistic) + value : value;
        My.onStatisticChanged?.Invoke(statistic, owner);
        if (delay < 0)
            return;

        My.currentUpdates[(owner, statistic)] = (null, toUpload);
        // A change made as the game closes (the den saved on the way out) goes at once: no later frame would send it.
        if (Runtime.Current.IsQuitting)
        {
            SendNow(statistic, owner);
            return;
        }

        HookFlush();
        var upload = EnumeratorObject.DDOLInstance.StartRoutine(Upload(delay, statistic, owner));
        if (My.currentUpdates.ContainsKey((owner, statistic)))
            My.currentUpdates[(owner, statistic)] = (upload, toUpload);
    }

    public static int GetStatistic(string statistic, string? character = null) =>
        My.characterStatistics.GetValueOrDefault(string.IsNullOrEmpty(character) ? CustomDataManager.PlayerOwner : character)
            ?.GetValueOrDefault(statistic) ?? 0;

    public static void SetupPlayerStatistics(IEnumerable<KeyValuePair<string, int>> playerStatistics)
    {
        foreach (var (name, value) in playerStatistics)
            SetStatistic(name, value, delay: -1);
    }

    private static IEnumerator<Wait> Upload(float delay, string statistic, string owner)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);

        SendNow(statistic, owner);
    }

    private static void SendNow(string statistic, string owner)
    {
        var value = My.currentUpdates[(owner, statistic)].Value;
        My.currentUpdates.Remove((owner, statistic));
        NetworkManager.SetStatistic(statistic, value, owner);
    }

    /// <summary>Changes still waiting out their delay go when the player leaves, as the currencies' sums do.</summary>
    private static void HookFlush()
    {
        if (My.flushHooked)
            return;

        My.flushHooked = true;
        Runtime.Current.Quitting += SendPending;
    }

    private static void SendPending()
    {
        foreach (var ((owner, statistic), (upload, _)) in My.currentUpdates.ToList())
        {
            upload?.Stop();
            SendNow(statistic, owner);
        }
    }
}
