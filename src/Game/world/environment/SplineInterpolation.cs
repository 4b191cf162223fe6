namespace TovanGames;

/// <summary>The degree of a Bezier spline. Stored with the scene.</summary>
public enum SplineInterpolation
{
    Linear = 0,
    Quadratic = 1,
    Cubic = 2,
}
