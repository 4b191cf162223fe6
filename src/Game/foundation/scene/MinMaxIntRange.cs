namespace TovanGames;

/// <summary>A range of whole numbers, such as the levels of the animals in an area.</summary>
[Serializable]
public struct MinMaxIntRange(int min, int max)
{
    public int min = min;
    public int max = max;

    public readonly bool InRange(int value) => min <= value && value <= max;

    /// <summary>Excludes the top unless <paramref name="includeMax"/>.</summary>
    public readonly int GetRandomValue(bool includeMax = false) => GameRandom.Range(min, includeMax ? max + 1 : max);
}
