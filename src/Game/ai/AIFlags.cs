namespace TovanGames;

/// <summary>The flags that lead a creature's movement record, by their place in it.</summary>
public enum AIFlags
{
    PositionUpdate = 0,
    PlayerTarget = 1,
    TransformTarget = 2,
    PointTarget = 3,

    /// <summary>Kept for its number; the record carries no stats.</summary>
    Stats = 4,
}
