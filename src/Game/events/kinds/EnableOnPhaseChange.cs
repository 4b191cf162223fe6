namespace TovanGames;

/// <summary>Switches its object on when a live event reaches a given phase.</summary>
public sealed class EnableOnPhaseChange : GameEventSubscriber
{
    // TODO(events/kinds): show the object from the phase it names.
}
