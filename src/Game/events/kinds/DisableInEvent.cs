namespace TovanGames;

/// <summary>Switches its object off while a live event runs in the room.</summary>
public sealed class DisableInEvent : GameEventSubscriber
{
    // TODO(events/kinds): hide the object from the event's start to its end.
}
