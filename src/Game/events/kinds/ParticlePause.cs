namespace TovanGames;

/// <summary>Holds an arena's particles still while the event is paused.</summary>
public sealed class ParticlePause : GameEventSubscriber
{
    // TODO(events/kinds): pause and resume the arena's particles with the event.
}
