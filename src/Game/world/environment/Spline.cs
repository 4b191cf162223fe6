namespace TovanGames;

/// <summary>A list of points and the parameter rule that runs 0 at the first to 1 at the last.</summary>
public class Spline<T> where T : ISplinePoint
{
    public List<T> points = [];

    public List<T> Points => points;

    public int Count => points.Count;

    /// <summary>The points before and after <paramref name="t"/>, and how far between them it lies.</summary>
    public void GetClosestPoints(float t, out T pointA, out T pointB, out float newT)
    {
        float x = (points.Count - 1) * t;
        int i = (int)MathF.Floor(x);
        newT = x - i;
        pointA = points.ElementAtClamped(i);
        pointB = points.ElementAtClamped(i + 1);
    }
}
