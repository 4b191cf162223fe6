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

    public override bool AutoSubscribe => false;
}
