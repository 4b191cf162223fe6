namespace TovanGames;

/// <summary>What a player-versus-player task counts; the numbers are kept in saved quests.</summary>
public enum PVPQuestTypes
{
    Defeat = 0,
    Win = 1,
    CaptureSites = 2,
}
