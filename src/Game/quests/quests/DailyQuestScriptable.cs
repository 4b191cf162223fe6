using TovanGames.Chests;

namespace TovanGames;

/// <summary>The day's quest: it lives for one server day from the midnight it was made on, and pays one chest.</summary>
public sealed class DailyQuestScriptable : QuestScriptable
{
    public bool claimed;

    /// <summary>Midnight, on the server's clock, of the day the quest was made.</summary>
    public DateTime startTime;

    private Chest? _chestReward;

    public DateTime NextRefreshDate => startTime.AddHours(24);

    public TimeSpan TimeUntilNextRefresh => NextRefreshDate - BackendTimeProvider.Now();

    /// <summary>Names the quest's day in stored data: the two halves of its start's ticks folded together.</summary>
    public int DayID => DayIdOf(startTime);

    /// <summary>A bronze chest unless another was given, the same one on every call.</summary>
    public Chest ChestReward
    {
        get => _chestReward ??= new BronzeChest();
        set => _chestReward = value;
    }

    public bool NeedsRefresh() => TimeUntilNextRefresh.TotalSeconds <= 0;

    public static int DayIdOf(DateTime time)
    {
        var ticks = time.Ticks;
        return (int)ticks ^ (int)(ticks >> 32);
    }
}
