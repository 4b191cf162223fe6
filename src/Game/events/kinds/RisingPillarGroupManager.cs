namespace TovanGames;

/// <summary>Raises the pillars of the rising lava event, group by group.</summary>
public sealed class RisingPillarGroupManager : GameEventSubscriber
{
    // TODO(events/kinds): raise each group of pillars in its turn.
}
