namespace TovanGames;

/// <summary>A number and a value, set once.</summary>
public readonly record struct IntFloatPair(int item1, float item2)
{
    public int Item1 => item1;
    public float Item2 => item2;
}
