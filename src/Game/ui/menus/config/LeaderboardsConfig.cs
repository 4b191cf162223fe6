namespace TovanGames;

/// <summary>The board the leaderboards page opens on, a <c>LeaderBoardTypes</c> number (1: players killed).</summary>
public sealed class LeaderboardsConfig
{
    public int Category = 1;
}
