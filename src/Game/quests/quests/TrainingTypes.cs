namespace TovanGames;

/// <summary>How a cub grew up, as the quests count it; the numbers are kept in stored quest progress.</summary>
public enum TrainingTypes
{
    Random = -1,
    ShadowTraining = 0,
    BuddySystem = 1,
    Any = 2,
    Passive = 3,
}
