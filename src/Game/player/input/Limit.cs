namespace TovanGames;

/// <summary>One bound of a stick's axis, and whether it is in force.</summary>
public sealed class Limit
{
    public bool allow;
    public float value;
}
