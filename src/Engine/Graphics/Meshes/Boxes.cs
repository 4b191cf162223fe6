/*
 * Works on boxes held as a centre and a full size: Around and Union find the lowest and highest
 * corners and leave Between to turn them into that form.
 */
namespace Pellomar.Engine;

/// <summary>Bounding boxes of points and of moved boxes.</summary>
public static class Boxes
{
    public static Bounds Between(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        // With no first point to start min and max from, the result is the default box.
        if (points.IsEmpty)
            return default;

        Vector3 min = points[0], max = points[0];
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        return Between(min, max);
    }

    public static Bounds Union(in Bounds a, in Bounds b) => Between(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public static Bounds Grown(in Bounds box, float margin) => new(box.Center, box.Size + new Vector3(2 * margin));

    public static Bounds Transformed(in Bounds box, in Matrix4x4 m)
    {
        var size = box.Size;
        // Each matrix row is where one box axis goes, so summing the absolute rows times the sizes
        // gives the new extent: a unit cube turned 45 degrees about Y becomes 0.707 + 0.707 =
        // 1.414 wide.
        var moved = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * size.X
            + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * size.Y
            + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * size.Z;
        return new Bounds(Vector3.Transform(box.Center, m), moved);
    }

    /// <summary>
    /// Clamping the point into the box gives the nearest place in it, so a point inside is at 0.
    /// </summary>
    public static float DistanceTo(in Bounds box, Vector3 point) =>
        Vector3.Distance(point, Vector3.Max(box.Min, Vector3.Min(box.Max, point)));

    /// <summary>The longest of a matrix's three axes.</summary>
    public static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
