namespace TovanGames;

/// <summary>The base of one live event, run in a room of its own.</summary>
public abstract class LiveEvent : GameEventSubscriber
{
    /// <summary>False while the event runs; true once it has ended.</summary>
    public bool IsGameOver;

    /// <summary>The event's creatures; one that leaves its spawn point leaves this list.</summary>
    public readonly List<UnitReferences> Enemies = [];

    /// <summary>The boss phase the event is in.</summary>
    public int bossPhaseIndex;

    /// <summary>The moment the event begins, on the server clock: its synchronised launch and half a minute more.</summary>
    public DateTime EventBeginTime;

    /// <summary>How hard the event is, which the party's strength sets.</summary>
    public DifficultyTier Difficulty;

    /// <summary>The tiers of difficulty, the lowest first.</summary>
    public enum DifficultyTier
    {
        Lowest_Under_3 = 0,
        Low = 1,
        Medium = 2,
        High = 3,
    }

    /// <summary>How an event ended.</summary>
    public enum EndResult
    {
        None = 0,
        Fail = 1,
        Success = 2,
    }

    public override bool AutoSubscribe => false;

    /// <summary>One of the boss ladder's own events, which world-event quests do not count.</summary>
    public virtual bool IsSpecificBossEvent => false;

    /// <summary>Raised on this client when a live event ends, with its result and kind.</summary>
    // TODO(events/framework): raise it at the event's end.
    public static event Action<EndResult, LiveEventType>? OnEventComplete
    {
        add => Runtime.Local<Pending>().onEventComplete += value;
        remove => Runtime.Local<Pending>().onEventComplete -= value;
    }

    /// <summary>The rewards an event or match chose at its end, until their grant has succeeded.</summary>
    public static List<Reward> UngrantedRewards => Runtime.Local<Pending>().rewards;

    private sealed class Pending
    {
        public readonly List<Reward> rewards = [];
        public Action<EndResult, LiveEventType>? onEventComplete;
    }
}
