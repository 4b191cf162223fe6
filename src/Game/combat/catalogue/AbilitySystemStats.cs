namespace TovanGames;

/// <summary>The numbers of a character's ability progression. The names are statistic names and preference key parts.</summary>
public enum AbilitySystemStats
{
    skillPoints = 0,
    currentExp = 1,
    maxExp = 2,
    packLevel = 3,
}
