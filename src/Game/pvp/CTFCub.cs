namespace TovanGames;

/// <summary>The cub that teams carry in capture the cub.</summary>
public sealed class CTFCub : GameEventSubscriber
{
    // TODO(pvp): be picked up, carried and dropped, and score when it reaches a den.
}
