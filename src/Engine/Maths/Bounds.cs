namespace Pellomar.Engine;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds Between(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;

        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        return Between(min, max);
    }

    public bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Center), Extents);

    public bool Intersects(Bounds other) => Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - Center), Extents + other.Extents);

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public Bounds Including(Vector3 point) => Between(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Including(Bounds other) => Between(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Grown by <paramref name="margin"/> on every side.</summary>
    public Bounds Grown(float margin) => new(Center, Size + new Vector3(2 * margin));

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box or ends inside it.</summary>
    public bool Crosses(Vector3 from, Vector3 to)
    {
        var (min, max) = (Min, Max);
        var way = to - from;
        float enter = 0, leave = 1;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = from[axis], step = way[axis], low = min[axis], high = max[axis];
            if (MathF.Abs(step) < 1e-7f)
            {
                if (start < low || start > high)
                    return false;
                continue;
            }

            float a = (low - start) / step, b = (high - start) / step;
            if (a > b)
                (a, b) = (b, a);
            (enter, leave) = (MathF.Max(enter, a), MathF.Min(leave, b));
            if (enter > leave)
                return false;
        }

        return true;
    }

    /// <summary>Whether the segment passes through the ellipsoid that fills the box, grown by <paramref name="margin"/> on every side.</summary>
    public bool EllipsoidCrosses(Vector3 from, Vector3 to, float margin)
    {
        var radii = Vector3.Max(Extents + new Vector3(margin), new Vector3(1e-4f));
        var (a, b) = ((from - Center) / radii, (to - Center) / radii);
        var way = b - a;
        float along = way.LengthSquared() < 1e-12f ? 0 : Maths.Clamp01(-Vector3.Dot(a, way) / way.LengthSquared());
        return (a + way * along).LengthSquared() <= 1;
    }

    /// <summary>The upper part of the box above <paramref name="above"/> of its height, narrowed to <paramref name="width"/> of its width and depth.</summary>
    public Bounds Upper(float above, float width)
    {
        var size = Size * new Vector3(width, 1 - above, width);
        return new(Center with { Y = Max.Y - size.Y / 2 }, size);
    }

    public Bounds Transformed(in Matrix4x4 m) => new(
        Vector3.Transform(Center, m),
        Vector3.Abs(new(m.M11, m.M12, m.M13)) * Size.X
        + Vector3.Abs(new(m.M21, m.M22, m.M23)) * Size.Y
        + Vector3.Abs(new(m.M31, m.M32, m.M33)) * Size.Z);
}
