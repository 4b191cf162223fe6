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

    public Bounds Transformed(in Matrix4x4 m) => new(
        Vector3.Transform(Center, m),
        Vector3.Abs(new(m.M11, m.M12, m.M13)) * Size.X
        + Vector3.Abs(new(m.M21, m.M22, m.M23)) * Size.Y
        + Vector3.Abs(new(m.M31, m.M32, m.M33)) * Size.Z);
}
