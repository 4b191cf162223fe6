namespace TovanGames;

/// <summary>The leaderboards; their numbers key the display names of the icon tables.</summary>
public enum LeaderBoardTypes
{
    TotalNonPlayerKillsNew = 0,
    TotalPlayerKillsNew = 1,
    HighestAnimalLevel = 2,
    TotalAnimalsSubmittedNew = 3,
    TotalJobsCompleted = 4,
    TotalAnimalsClaimedNew = 5,
    DenSize = 6,
}
