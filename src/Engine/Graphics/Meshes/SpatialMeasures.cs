namespace Pellomar.Engine;

/// <summary>Measures that culling and detail levels need.</summary>
public static class SpatialMeasures
{
    public static float DistanceTo(this in Bounds box, Vector3 point) => Vector3.Distance(point, box.ClosestPoint(point));

    /// <summary>The longest of a matrix's three axes.</summary>
    public static float LargestScale(this in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(m.X.LengthSquared(), MathF.Max(m.Y.LengthSquared(), m.Z.LengthSquared())));
}
