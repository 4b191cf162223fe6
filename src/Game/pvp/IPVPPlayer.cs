namespace TovanGames;

/// <summary>A player in a PvP match.</summary>
// TODO(pvp): teams, scores and the rest of a match player.
public interface IPVPPlayer
{
    /// <summary>Whether the other player plays on this player's team.</summary>
    bool IsOnTeam(IPVPPlayer other);
}
