namespace TovanGames;

/// <summary>Where a team's cub is carried to in capture the cub.</summary>
public sealed class FlagLocation : GameEventSubscriber
{
    // TODO(pvp): take the cub in and score for the team.
}
