namespace TovanGames;

/// <summary>The base of one live event, run in a room of its own.</summary>
public abstract class LiveEvent : GameEventSubscriber
{
    /// <summary>False while the event runs; true once it has ended.</summary>
    public bool IsGameOver;

    public override bool AutoSubscribe => false;
}
