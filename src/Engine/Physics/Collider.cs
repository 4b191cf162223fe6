using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>
/// A shape that physics queries and contacts find. It joins the world while it is enabled on an active entity, as a part of
/// the nearest <see cref="Rigidbody"/> above it, or else as a fixed piece of scenery that follows its transform.
/// </summary>
public abstract class Collider : Component
{
    internal readonly List<RigidBodyShape> shapes = [];
    internal Matrix4x4 builtPose;
    internal Vector3 builtScale;
    internal bool moved;
    internal int place;

    /// <summary>The fixed body that holds the shapes of a collider that no <see cref="Rigidbody"/> moves.</summary>
    internal Jitter2.Dynamics.RigidBody? holder;
    internal Action? onMoved;

    /// <summary>Reports contacts without blocking. A collider in the world that turns into a trigger or out of one is built again.</summary>
    public bool IsTrigger
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Rebuild();
        }
    }

    /// <summary>Where the shape sits in the entity's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The body that moves this collider, if any.</summary>
    public Rigidbody? AttachedBody { get; internal set; }

    /// <summary>Rises in the order in which colliders joined; results that list several are in this order.</summary>
    public int Order { get; internal set; }

    internal bool InWorld { get; set; }

    /// <summary>The world box around the shape; empty while it is out of the world.</summary>
    public virtual Bounds Bounds
    {
        get
        {
            if (shapes.Count == 0)
                return new(Transform.Position, Vector3.Zero);

            var first = TriggerShape.Covered(shapes[0]);
            var (min, max) = ((Vector3)first.Min, (Vector3)first.Max);
            foreach (var shape in shapes)
            {
                var box = TriggerShape.Covered(shape);
                (min, max) = (Vector3.Min(min, box.Min), Vector3.Max(max, box.Max));
            }

            return Bounds.Between(min, max);
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    public virtual Vector3 ClosestPoint(Vector3 point)
    {
        var (best, bestDistance) = (point, float.PositiveInfinity);
        var probe = Jitter2.Collision.SupportPrimitives.CreatePoint();
        JVector target = point;
        foreach (var shape in shapes)
        {
            var body = shape.RigidBody;
            JQuaternion bodyTurn = body.Orientation;
            var identity = JQuaternion.Identity;
            JVector bodyAt = body.Position;
            if (!Jitter2.Collision.NarrowPhase.Distance(probe, shape, identity, bodyTurn, target, bodyAt, out _, out var onShape, out _, out var distance))
                return point;
            if (distance < bestDistance)
                (best, bestDistance) = (onShape, distance);
        }

        return best;
    }

    /// <summary>The shapes in the body's space, scaled as the entity is.</summary>
    internal abstract void MakeShapes(Vector3 scale, List<RigidBodyShape> made);

    protected override void OnEnabled() => PhysicsWorld.Current.Join(this);

    protected override void OnDisabled() => PhysicsWorld.Current.Leave(this);

    /// <summary>Builds the shapes again, after a change of size.</summary>
    protected void Rebuild()
    {
        if (InWorld)
            PhysicsWorld.Current.Rebuild(this);
    }
}
