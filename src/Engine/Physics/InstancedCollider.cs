using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>The form of each shape of an <see cref="InstancedCollider"/>.</summary>
public enum InstancedShape
{
    /// <summary>Standing along the placement's up axis: <see cref="InstancedCollider.Size"/> X is the radius, Y the height.</summary>
    Capsule,

    /// <summary>A squashed ball: <see cref="InstancedCollider.Size"/> holds its three radii.</summary>
    Ellipsoid,

    /// <summary><see cref="InstancedCollider.Size"/> is the whole box.</summary>
    Box,

    /// <summary>
    /// The convex hull of <see cref="InstancedCollider.Points"/>, such as a rock's corners, stretched along each axis by
    /// <see cref="InstancedCollider.Size"/>.
    /// </summary>
    Hull,
}

/// <summary>
/// One shape of one kind in many fixed places: the trunks of a wood, the rocks of a field. It joins physics as a single
/// fixed body, so that a wood of thousands of trees costs one entity, and each placement is found by queries on its own.
/// The placements are in the entity's space, which should stay where it is.
/// </summary>
public sealed class InstancedCollider : Collider
{
    private readonly List<Placement> placements = [];

    /// <summary>Where one shape stands, and how much larger than <see cref="Size"/> it is.</summary>
    public readonly record struct Placement(Vector3 Position, Quaternion Rotation, float Scale);

    public InstancedShape Shape { get; init; }

    /// <summary>The shape at scale 1: see <see cref="InstancedShape"/> for what each part means.</summary>
    public Vector3 Size { get; init; } = Vector3.One;

    /// <summary>The shape's middle from a placement's origin, in the placement's own space at scale 1.</summary>
    public Vector3 Offset { get; init; }

    /// <summary>The corners of a <see cref="InstancedShape.Hull"/> at scale 1, from the shape's middle; one hull serves every placement.</summary>
    public IReadOnlyList<Vector3> Points { get; init; } = [];

    public int Count => placements.Count;

    public IReadOnlyList<Placement> Placements => placements;

    /// <summary>Adds many placements and builds the shapes once.</summary>
    public void Add(IEnumerable<Placement> more)
    {
        placements.AddRange(more);
        Rebuild();
    }

    public void Add(Vector3 position, Quaternion rotation, float scale = 1) => Add([new Placement(position, rotation, scale)]);

    /// <summary>The placement whose middle lies nearest a point, as of a hit on this collider; -1 when there is none.</summary>
    public int Nearest(Vector3 point)
    {
        var (best, bestDistance) = (-1, float.PositiveInfinity);
        for (var i = 0; i < placements.Count; i++)
        {
            var distance = Vector3.DistanceSquared(MiddleOf(placements[i]), point);
            if (distance < bestDistance)
                (best, bestDistance) = (i, distance);
        }

        return best;
    }

    /// <summary>The middle of a placement's shape, in the entity's space.</summary>
    public Vector3 MiddleOf(Placement placement) => placement.Position + placement.Rotation * (Offset * placement.Scale);

    internal override bool MakesShapesAhead => true;

    internal override void MakeShapes(Vector3 scale, List<RigidBodyShape> made)
    {
        var hull = Shape == InstancedShape.Hull ? Hull(Points) : null;
        if (Shape == InstancedShape.Hull && hull is null)
            return;

        foreach (var placement in placements)
        {
            var size = Size * placement.Scale * Vector3.Abs(scale);
            var turn = JMatrix.CreateFromQuaternion(placement.Rotation);
            JVector at = MiddleOf(placement) * scale;
            made.Add(Shape switch
            {
                InstancedShape.Capsule => new TransformedShape(Capsule(size), at, turn),
                InstancedShape.Box => new TransformedShape(new BoxShape(Vector3.Max(size, new(0.001f))), at, turn),
                InstancedShape.Hull => new TransformedShape(hull!, at, turn * JMatrix.CreateScale(Vector3.Max(size, new(0.001f)))),
                _ => new TransformedShape(new SphereShape(1), at, turn * JMatrix.CreateScale(Vector3.Max(size, new(0.001f)))),
            });
        }
    }

    /// <summary>The hull shared by every placement, over each corner once; none for fewer than four corners.</summary>
    private static PointHull? Hull(IReadOnlyList<Vector3> points)
    {
        var corners = points.Distinct().Select(point => (JVector)point).ToArray();
        return corners.Length < 4 ? null : new PointHull(corners);
    }

    private static CapsuleShape Capsule(Vector3 size)
    {
        var radius = MathF.Max(0.001f, size.X);
        return new CapsuleShape(radius, MathF.Max(0, size.Y - 2 * radius));
    }
}
