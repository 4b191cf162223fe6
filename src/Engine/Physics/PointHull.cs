using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>
/// The hull of a cloud of points for a trigger, or for fixed shapes such as a field's rocks. Jitter's own point cloud weighs
/// itself by tessellating the hull, which a field of grass patches pays for at every start; neither is ever weighed, so
/// its weight is only its box's.
/// </summary>
internal sealed class PointHull : RigidBodyShape
{
    private readonly JVector[] points;
    private readonly JVector center;

    public PointHull(JVector[] points)
    {
        this.points = points;
        var sum = JVector.Zero;
        foreach (var point in points)
            sum += point;
        center = sum * (1f / points.Length);
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        var (best, most) = (points[0], JVector.Dot(points[0], direction));
        for (var i = 1; i < points.Length; i++)
        {
            var along = JVector.Dot(points[i], direction);
            if (along > most)
                (best, most) = (points[i], along);
        }

        result = best;
    }

    public override void GetCenter(out JVector point) => point = center;

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
            (min, max) = (JVector.Min(min, point), JVector.Max(max, point));
        var size = max - min;
        mass = MathF.Max(size.X * size.Y * size.Z, 1e-6f);
        var (x, y, z) = (size.X * size.X, size.Y * size.Y, size.Z * size.Z);
        inertia = new JSymmetricMatrix(mass / 12 * (y + z), 0, 0, mass / 12 * (x + z), 0, mass / 12 * (x + y));
        com = center;
    }
}
