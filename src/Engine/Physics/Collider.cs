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

    /// <summary>
    /// Goes about the level with what carries it, step by step, as an animal's body does: it is held in the tree with room
    /// round it, as a trigger is, so that a step does not put it in again each time.
    /// </summary>
    public bool Roams { get; init; }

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

    /// <summary>Whether the shapes take long enough to make that a scene's load makes them on other threads.</summary>
    internal virtual bool MakesShapesAhead => false;

    /// <summary>Rises with every change of what the shapes are made of.</summary>
    private int inputs;

    /// <summary>Where the shapes for the first join stand: none asked for, being made on another thread, made, or taken.</summary>
    private int aheadState = AheadTaken;
    private const int AheadAsked = 0, AheadMaking = 1, AheadMade = 2, AheadTaken = 3;
    private (List<RigidBodyShape> Shapes, Vector3 Scale, int Inputs)? ahead;

    /// <summary>For a collider about to join, of a scene being loaded: its shapes may be made on another thread meanwhile.</summary>
    internal void AskShapesAhead() => aheadState = AheadAsked;

    /// <summary>
    /// Makes the shapes for the join that is due, on another thread, unless the join has begun to make them itself. What
    /// the shapes are made of may change meanwhile, and such shapes are thrown away at the join, which makes them anew.
    /// </summary>
    internal void MakeShapesAhead(Vector3 scale)
    {
        if (Interlocked.CompareExchange(ref aheadState, AheadMaking, AheadAsked) != AheadAsked)
            return;

        var version = Volatile.Read(ref inputs);
        var made = new List<RigidBodyShape>();
        try
        {
            MakeShapes(scale, made);
            ahead = (made, scale, version);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // Changed while they were read: the join makes them, and says what went wrong if it goes wrong again.
        }

        Volatile.Write(ref aheadState, AheadMade);
    }

    /// <summary>
    /// The shapes for a join at <paramref name="scale"/>: those made ahead if they were made at that scale of what the
    /// collider is made of now, waiting for them if they are under way; otherwise made here.
    /// </summary>
    internal void TakeOrMakeShapes(Vector3 scale, List<RigidBodyShape> made)
    {
        var state = Interlocked.CompareExchange(ref aheadState, AheadTaken, AheadAsked);
        if (state is AheadMaking or AheadMade)
        {
            var wait = new SpinWait();
            while (Volatile.Read(ref aheadState) == AheadMaking)
                wait.SpinOnce();
            var kept = ahead;
            (ahead, aheadState) = (null, AheadTaken);
            if (kept is { } ready && ready.Scale == scale && ready.Inputs == Volatile.Read(ref inputs))
            {
                made.AddRange(ready.Shapes);
                return;
            }
        }

        MakeShapes(scale, made);
    }

    protected override void OnEnabled() => PhysicsWorld.Current.Join(this);

    protected override void OnDisabled() => PhysicsWorld.Current.Leave(this);

    /// <summary>Builds the shapes again, after a change of size.</summary>
    protected void Rebuild()
    {
        Interlocked.Increment(ref inputs);
        if (InWorld)
            PhysicsWorld.Current.Rebuild(this);
    }
}
