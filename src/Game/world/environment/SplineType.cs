namespace TovanGames;

/// <summary>How a spline runs between its points. Stored with the scene.</summary>
public enum SplineType
{
    Bezier = 0,
    CatmullRom = 1,
}
