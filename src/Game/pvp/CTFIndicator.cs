namespace TovanGames;

/// <summary>Marks which team holds the cub in capture the cub.</summary>
public sealed class CTFIndicator : GameEventSubscriber
{
    // TODO(pvp): show the carrying team's colour over the cub.
}
