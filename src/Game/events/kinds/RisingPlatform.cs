namespace TovanGames;

/// <summary>One platform of the rising lava event.</summary>
public sealed class RisingPlatform : GameEventSubscriber
{
    // TODO(events/kinds): rise with the lava and carry the animals standing on it.
}
