namespace TovanGames;

/// <summary>How an editor keeps a point's two handles related.</summary>
public enum BezierControlPointMode
{
    Free = 0,
    Aligned = 1,
    Mirrored = 2,
}
