using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>The convex hull of a cloud of points in the entity's space, such as a rock's vertices.</summary>
public sealed class ConvexCollider : Collider
{
    public IReadOnlyList<Vector3> Points
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    } = [];

    internal override bool MakesShapesAhead => true;

    internal override void MakeShapes(Vector3 scale, List<RigidBodyShape> made)
    {
        if (Points.Count < 4)
            return;

        var points = new JVector[Points.Count];
        for (var i = 0; i < points.Length; i++)
            points[i] = Points[i] * scale;
        made.Add(IsTrigger ? new PointHull(points) : new PointCloudShape(points));
    }
}
