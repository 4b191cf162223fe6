using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>
/// Whether a ball overlaps a ball, a capsule, a box or a triangle of the ground, worked out directly. Most triggers are such shapes, and an
/// animal's body ball meets a handful of them at every step: the general search for an overlap costs many times more.
/// </summary>
internal static class PlainOverlap
{
    /// <summary>Answers for two shapes of which one is a ball and the other a ball, a capsule or a box; false otherwise.</summary>
    public static bool TryOverlap(RigidBodyShape a, RigidBodyShape b, out bool overlap)
    {
        if (Ball(a, out var centre, out var radius) && Against(b, centre, radius, out overlap))
            return true;
        if (Ball(b, out centre, out radius) && Against(a, centre, radius, out overlap))
            return true;

        overlap = false;
        return false;
    }

    /// <summary>Answers for a ball and a triangle of the ground; false if the shape is no ball.</summary>
    public static bool TryOverlap(RigidBodyShape shape, in GroundTriangle triangle, out bool overlap)
    {
        if (!Ball(shape, out var centre, out var radius))
        {
            overlap = false;
            return false;
        }

        overlap = Vector3.DistanceSquared(centre, TriangleMath.Closest(centre, triangle.A, triangle.B, triangle.C)) <= Square(radius);
        return true;
    }

    private static bool Ball(RigidBodyShape shape, out Vector3 centre, out float radius)
    {
        var (inner, offset) = shape is TransformedShape placed ? (placed.OriginalShape, (Vector3)placed.Translation) : (shape, Vector3.Zero);
        if (inner is not SphereShape ball)
        {
            (centre, radius) = (default, 0);
            return false;
        }

        var body = shape.RigidBody;
        (centre, radius) = ((Vector3)body.Position + Vector3.Transform(offset, (Quaternion)body.Orientation), ball.Radius);
        return true;
    }

    /// <summary>Whether the ball meets the shape, measured in the shape's own space.</summary>
    private static bool Against(RigidBodyShape shape, Vector3 centre, float radius, out bool overlap)
    {
        var body = shape.RigidBody;
        JVector local = Vector3.Transform(centre - (Vector3)body.Position, Quaternion.Conjugate(body.Orientation));
        var inner = shape;
        if (shape is TransformedShape placed)
        {
            inner = placed.OriginalShape;
            var offset = local - placed.Translation;
            JVector.TransposedTransform(offset, placed.Transformation, out local);
        }

        Vector3 at = local;
        switch (inner)
        {
            case SphereShape ball:
                overlap = at.LengthSquared() <= Square(radius + ball.Radius);
                return true;
            case CapsuleShape capsule:
                var half = capsule.Length / 2;
                overlap = (at with { Y = at.Y - Math.Clamp(at.Y, -half, half) }).LengthSquared() <= Square(radius + capsule.Radius);
                return true;
            case BoxShape box:
                var extent = (Vector3)box.Size / 2;
                overlap = Vector3.DistanceSquared(at, Vector3.Clamp(at, -extent, extent)) <= Square(radius);
                return true;
            default:
                overlap = false;
                return false;
        }
    }

    private static float Square(float value) => value * value;
}
