using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>One triangle of a height field in world space, for the narrow phase to test a body against.</summary>
internal readonly struct GroundTriangle(Vector3 a, Vector3 b, Vector3 c) : ISupportMappable
{
    public Vector3 A => a;

    public Vector3 B => b;

    public Vector3 C => c;

    /// <summary>The way the ground faces: away from the earth beneath it.</summary>
    public Vector3 Up => Vector3.Normalize(Vector3.Cross(b - a, c - a));

    public void SupportMap(in JVector direction, out JVector result)
    {
        Vector3 along = direction;
        var (onA, onB, onC) = (Vector3.Dot(a, along), Vector3.Dot(b, along), Vector3.Dot(c, along));
        result = onA >= onB ? (onA >= onC ? a : c) : (onB >= onC ? b : c);
    }

    public void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3);

    public bool Overlaps(in JBoundingBox box) =>
        MathF.Max(a.X, MathF.Max(b.X, c.X)) >= box.Min.X && MathF.Min(a.X, MathF.Min(b.X, c.X)) <= box.Max.X
        && MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) >= box.Min.Y && MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) <= box.Max.Y
        && MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) >= box.Min.Z && MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) <= box.Max.Z;
}
