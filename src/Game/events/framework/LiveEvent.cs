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
    public DifficultyTier Difficulty = DifficultyTier.Lowest_Under_5;

    /// <summary>The tiers of difficulty, the lowest first; each plays at the animal level of its name's bound.</summary>
    public enum DifficultyTier
    {
        Lowest_Under_3 = 0,
        Lowest_Under_5 = 1,
        Lowest_Beyond_5 = 2,
        Medium_Beyond_10 = 3,
        Medium_Beyond_20 = 4,
        High_Beyond_35 = 5,
        High_Beyond_50 = 6,
        Ultra_High_Beyond_70 = 7,
        DifficultyTier_Count = 8,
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

    /// <summary>The kind's name as the players read it.</summary>
    public new abstract string Name { get; }

    /// <summary>The kind, as stored and sent between clients.</summary>
    public virtual LiveEventType LiveEventType => LiveEventType.Any;

    /// <summary>The animal level a player needs to queue for the kind.</summary>
    public virtual int RequiredAnimalLevel => 0;

    /// <summary>The tier that a developer's test start plays the kind at.</summary>
    public virtual DifficultyTier TargetDifficulty => Difficulty;

    /// <summary>Starts this run of the event, once its room has been joined: the event wakes and joins the bus.</summary>
    public virtual void Initialize()
    {
        Entity.Active = true;
        bossPhaseIndex = 0;
        Game.Subscribe(this);
        // TODO(events/framework): the day's hour, the level the players play at, the HUD, and the run itself: waiting for the
        // players, the kind's set-up, the synchronised launch, the countdown and the begin.
    }

    /// <summary>
    /// A run goes with the scene it was made in: the manager lets go of it, or it would hold that whole scene until the next
    /// run, and when it was the active run the world's own rules for kills and levels come back. Any other event that goes
    /// leaves the active run's rules as they are.
    /// </summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!LiveEventManager.Forget(this))
            return;
        RoomManager.GiveCurrencyRewardsForKill = true;
        AnimalIdentity.AllowLevelToIncrease = false;
        AnimalIdentity.TargetLevel = 0;
    }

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
