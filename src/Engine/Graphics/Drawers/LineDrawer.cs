/*
 * Stores an editable list of points and hands them to RibbonDrawer, which builds the band from
 * PointTotal and WorldPoint.
 */
namespace Pellomar.Engine;

/// <summary>A beam or a path through given points.</summary>
public sealed class LineDrawer : RibbonDrawer
{
    /// <summary>
    /// Both start at the origin, so the length is zero and Submit draws nothing until a point is
    /// moved.
    /// </summary>
    private readonly List<Vector3> points = [Vector3.Zero, Vector3.Zero];

    /// <summary>False takes the points as local to the entity.</summary>
    public bool InWorldSpace { get; set; } = true;

    public int PointCount
    {
        get => points.Count;
        set
        {
            // Shrinking drops points from the end; growing appends origins, so the existing ones
            // keep their indices.
            if (value < points.Count)
                points.RemoveRange(value, points.Count - value);
            while (points.Count < value)
                points.Add(Vector3.Zero);
        }
    }

    protected override int PointTotal => points.Count;

    public Vector3 GetPoint(int index) => points[index];

    public void SetPoint(int index, Vector3 point) => points[index] = point;

    public void SetPoints(params ReadOnlySpan<Vector3> all)
    {
        points.Clear();
        points.AddRange(all);
    }

    protected override Vector3 WorldPoint(int index) =>
        InWorldSpace ? points[index] : Vector3.Transform(points[index], Transform.LocalToWorld);
}
