namespace TovanGames;

/// <summary>The board the leaderboards page opens on: players killed, unless a button asks for another.</summary>
public sealed class LeaderboardsConfig
{
    public LeaderBoardTypes Category = LeaderBoardTypes.TotalPlayerKillsNew;
}
