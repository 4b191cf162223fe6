namespace TovanGames;

/// <summary>A range of numbers, such as the pitches of a sound, both ends included.</summary>
[Serializable]
public struct MinMaxFloatRange(float min, float max)
{
    public float min = min;
    public float max = max;

    public readonly float GetRandomValue() => GameRandom.Range(min, max);
}
