namespace TovanGames;

/// <summary>The registry of live events and the one that runs in this room.</summary>
public static class LiveEventManager
{
    private sealed class State
    {
        public LiveEvent? activeEvent;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The live event of the current room, or none.</summary>
    public static LiveEvent? ActiveEvent
    {
        get => My.activeEvent.OrNull();
        set => My.activeEvent = value;
    }

    /// <summary>The registered event of a kind, or none.</summary>
    // TODO(events/framework): the registry of event kinds.
    public static LiveEvent? GetEvent(LiveEventType type) => null;

    /// <summary>The server time that live events run on.</summary>
    public static DateTime Time => BackendTimeProvider.Now();

    /// <summary>The registry's listener on the event bus, through which it learns of rooms and events.</summary>
    public sealed class GameEventListener : GameEventSubscriber
    {
        // TODO(events/framework): start the scheduled event when the room is ready, and end it when the room goes.
    }
}
