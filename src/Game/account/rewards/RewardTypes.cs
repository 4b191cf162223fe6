namespace TovanGames;

/// <summary>What a reward entry gives or costs.</summary>
public enum RewardTypes
{
    Currency = 0,
    Resource = 1,
}
