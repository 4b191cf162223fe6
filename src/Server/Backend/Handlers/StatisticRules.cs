using System.Collections.Frozen;

namespace Pellomar.Server;

/// <summary>Which statistics add up what clients upload; every other keeps the last value sent.</summary>
public static class StatisticRules
{
    private static readonly FrozenSet<string> Summed = new[]
    {
        "VIPPoints", "ChestsOpened", "TotalNonPlayerKillsNew", "TotalPlayerKillsNew", "PVPGamesPlayed", "AnimalLevelsGained",
        "ClanTrading", "DailyQuestsClaimed", "ReportedPlayersCount", "AFKInEvent45Sec", "ReducedVersion",
    }.ToFrozenSet();

    public static bool IsSummed(string name) => Summed.Contains(name);
}
