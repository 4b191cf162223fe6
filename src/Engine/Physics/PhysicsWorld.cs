using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>One runtime's physics: the simulated world, the colliders in it, and the contacts of the last step.</summary>
internal sealed class PhysicsWorld : IDisposable, IBroadPhaseFilter
{
    private readonly World world = new();
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly Dictionary<ulong, Collider> byShape = [];
    private readonly HashSet<(int, int)> ignored = [];
    private readonly List<Collider>[] movedByLayer = [.. Enumerable.Range(0, Layers.Count).Select(_ => new List<Collider>())];
    private int movedLayers;
    private readonly List<Rigidbody> movedBodies = [];
    private readonly List<RaycastHit> sweepHits = [];
    private int lastOrder;
    private int addedSinceTidy;

    public PhysicsWorld()
    {
        world.Gravity = new JVector(0, -9.81f, 0);
        world.SubstepCount = 2;
        world.BroadPhaseFilter = this;
        world.DynamicTree.Filter = MayCollide;
        Contacts = new(this);
        Queries = new(this);
        Mover = new(this);
        Frame.Subscribe(FramePhase.Physics, Step);
    }

    public static PhysicsWorld Current => Runtime.Local<PhysicsWorld>();

    public World World => world;

    public ContactTracker Contacts { get; }

    public PhysicsQueries Queries { get; }

    public BodyMover Mover { get; }

    private readonly int[] solidsVersions = new int[Layers.Count];

    /// <summary>
    /// Rises whenever a solid collider on one of the layers comes, goes, changes or moves, so that a place once found clear
    /// of them is known to stay so.
    /// </summary>
    public int SolidsVersion(LayerMask layers)
    {
        int sum = 0;
        for (var bits = (uint)layers.Bits; bits != 0; bits &= bits - 1)
            sum += solidsVersions[BitOperations.TrailingZeroCount(bits)];
        return sum;
    }

    private void SolidChanged(Collider collider)
    {
        if (!collider.IsTrigger)
            solidsVersions[collider.Entity.Layer]++;
    }

    private void SolidsMoved(Rigidbody rigidbody)
    {
        foreach (var collider in rigidbody.attached)
            SolidChanged(collider);
    }

    public List<Collider> Colliders => colliders;

    public List<HeightFieldCollider> HeightFields { get; } = [];

    public List<Rigidbody> Bodies => bodies;

    /// <summary>A fixed collider's body carries it; the shapes of a moving body are looked up.</summary>
    public Collider? ColliderOf(IDynamicTreeProxy proxy) => proxy switch
    {
        RigidBodyShape { RigidBody.Tag: Collider owner } => owner,
        Shape shape when byShape.TryGetValue(shape.ShapeId, out var collider) => collider,
        _ => null,
    };

    public void Join(Collider collider)
    {
        if (collider.InWorld)
            return;

        collider.InWorld = true;
        SolidChanged(collider);
        collider.Order = ++lastOrder;
        collider.place = colliders.Count;
        colliders.Add(collider);
        collider.onMoved ??= () => Moved(collider);
        collider.Transform.Moved += collider.onMoved;
        Build(collider);
    }

    /// <summary>
    /// Starts making, on other threads, the shapes of the colliders of a scene's new entities that take long to make (the
    /// triangles of a mesh, hulls, many placements), while the scene's components wake: the joins take them as they come,
    /// from the first collider on, and the other threads work from the last one back, so that each is made once, by
    /// whichever gets to it first.
    /// </summary>
    public static void MakeShapesAhead(IEnumerable<Entity> roots)
    {
        var found = new List<Collider>();
        // The new entities sleep until the scene wakes them: those that will wake are the active ones under active roots.
        foreach (var root in roots)
        {
            if (root.Active)
                root.CollectInChildren(found);
        }

        found.RemoveAll(collider => !collider.MakesShapesAhead || !collider.Enabled);
        if (found.Count == 0)
            return;

        // Read here, on the game's thread: the scale of a transform is worked out when it is first asked for.
        var scales = new Vector3[found.Count];
        for (var i = 0; i < found.Count; i++)
        {
            found[i].AskShapesAhead();
            scales[i] = found[i].Transform.WorldScale;
        }

        var next = found.Count;
        void Make()
        {
            for (var i = Interlocked.Decrement(ref next); i >= 0; i = Interlocked.Decrement(ref next))
                found[i].MakeShapesAhead(scales[i]);
        }

        if (Runtime.Current.Options.InlineJobs)
        {
            Make();
            return;
        }

        for (var helper = 0; helper < AheadHelpers; helper++)
            _ = Task.Run(Make);
    }

    /// <summary>How many other threads make a scene's shapes ahead: the preparation has finished by then, and the cores are free.</summary>
    private const int AheadHelpers = 3;

    public void Leave(Collider collider)
    {
        if (!collider.InWorld)
            return;

        collider.InWorld = false;
        SolidChanged(collider);
        collider.Transform.Moved -= collider.onMoved;
        // Swapped out rather than shifted, so that a scene of thousands leaves quickly.
        var last = colliders[^1];
        (colliders[collider.place], last.place) = (last, collider.place);
        colliders.RemoveAt(colliders.Count - 1);
        TakeShapes(collider);
    }

    public void Rebuild(Collider collider)
    {
        SolidChanged(collider);
        TakeShapes(collider);
        Build(collider);
    }

    public void Join(Rigidbody rigidbody)
    {
        if (rigidbody.body is not null)
            return;

        var body = world.CreateRigidBody();
        body.Tag = rigidbody;
        (body.Position, body.Orientation) = (rigidbody.Transform.Position, rigidbody.Transform.Rotation);
        (body.Velocity, body.AngularVelocity) = (rigidbody.Velocity, rigidbody.AngularVelocity * Maths.DegToRad);
        rigidbody.body = body;
        bodies.Add(rigidbody);
        rigidbody.Apply();
        rigidbody.onMoved ??= () => Moved(rigidbody);
        rigidbody.Transform.Moved += rigidbody.onMoved;
        _ = rigidbody.Transform.Version;

        // Colliders that joined before the body now move with it.
        foreach (var collider in rigidbody.Entity.GetAllInChildren<Collider>())
        {
            if (collider.InWorld && collider.GetInParents<Rigidbody>() == rigidbody)
                Rebuild(collider);
        }
    }

    public void Leave(Rigidbody rigidbody)
    {
        if (rigidbody.body is not { } body)
            return;

        var attached = rigidbody.attached.ToArray();
        foreach (var collider in attached)
            TakeShapes(collider);
        world.Remove(body);
        rigidbody.Transform.Moved -= rigidbody.onMoved;
        rigidbody.body = null;
        bodies.Remove(rigidbody);
        foreach (var collider in attached)
            Build(collider);
    }

    public void Ignore(Collider a, Collider b, bool ignore)
    {
        var pair = Pair(a, b);
        if (ignore)
            ignored.Add(pair);
        else
            ignored.Remove(pair);
    }

    public bool IsIgnored(Collider a, Collider b) => ignored.Count > 0 && ignored.Contains(Pair(a, b));

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (ColliderOf(proxyA) is not { } a || ColliderOf(proxyB) is not { } b)
            return true;

        return !a.IsTrigger && !b.IsTrigger && a.AttachedBody != b.AttachedBody && !IsIgnored(a, b);
    }

    /// <summary>
    /// Which pairs the tree keeps for the solver to look at. A trigger's touches are found after the step by the contact
    /// tracker, so a pair with a trigger in it is never kept: the animals' hit boxes and the grass round them would
    /// otherwise fill the tree's list of pairs anew each time one of them moves, only to be thrown out at every step.
    /// </summary>
    private static bool MayCollide(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is not TriggerShape && b is not TriggerShape && World.DefaultDynamicTreeFilter(a, b);

    public void Dispose() => world.Dispose();

    /// <summary>Takes in whatever game code did to transforms since physics last looked, so that queries see it.</summary>
    public void Follow() => Follow(LayerMask.All);

    /// <summary>
    /// Takes in only what moved on the given layers: a query sees all it could meet where it is now, and the rest waits for
    /// the next look, so that a frame of ground probes does not refit every walking animal again and again.
    /// </summary>
    public void Follow(LayerMask layers)
    {
        if (movedLayers == 0 && movedBodies.Count == 0)
            return;

        // The moved colliders wait by layer, so that a probe of the ground never walks past the hit boxes of every animal.
        var due = movedLayers & layers.Bits;
        movedLayers &= ~due;
        while (due != 0)
        {
            var layer = BitOperations.TrailingZeroCount(due);
            due &= due - 1;
            var waiting = movedByLayer[layer];
            var count = waiting.Count;
            for (var i = 0; i < count; i++)
                Follow(waiting[i]);
            waiting.RemoveRange(0, count);
            if (waiting.Count > 0)
                movedLayers |= 1 << layer;
        }

        var kept = 0;
        for (var i = 0; i < movedBodies.Count; i++)
        {
            var rigidbody = movedBodies[i];
            if (!OnLayers(rigidbody, layers))
            {
                movedBodies[kept++] = rigidbody;
                continue;
            }

            Follow(rigidbody);
            foreach (var collider in rigidbody.attached)
                Refit(collider.shapes);
        }

        movedBodies.RemoveRange(kept, movedBodies.Count - kept);
    }

    private void Follow(Collider collider)
    {
        collider.moved = false;
        if (!collider.InWorld)
            return;

        if (collider.AttachedBody is null)
            Place(collider);
        else
            Reattach(collider);
        Refit(collider.shapes);
    }

    private static bool OnLayers(Rigidbody rigidbody, LayerMask layers)
    {
        if (rigidbody.attached.Count == 0 || layers == LayerMask.All)
            return true;

        foreach (var collider in rigidbody.attached)
        {
            if (layers.Contains(collider.Entity.Layer))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Moves what moved in the tree, and only that: every query of a frame follows the animals moved before it, and the
    /// whole tree again for each of them would cost more than the queries. A shape still inside the room that the tree
    /// keeps round it stays where it is, as it would through a step; only one that left it is put in again.
    /// </summary>
    private void Refit(List<RigidBodyShape> shapes)
    {
        var tree = world.DynamicTree;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var node = ((IDynamicTreeProxy)shape).NodePtr;
            if (node == DynamicTree.NullNode)
                continue;

            JBoundingBox box;
            if (shape is TriggerShape trigger)
            {
                box = trigger.TightBox;
            }
            else
            {
                shape.UpdateWorldBoundingBox(0);
                box = shape.WorldBoundingBox;
            }

            if (Within(box, tree.Nodes[node].ExpandedBox))
                continue;

            if (shape is RoamingShape roaming)
            {
                roaming.Roomy = true;
                tree.Update(shape);
                roaming.Roomy = false;
                shape.UpdateWorldBoundingBox(0);
            }
            else
            {
                tree.Update(shape);
            }
        }
    }

    private static bool Within(in JBoundingBox box, in TreeBox room) =>
        box.Min.X >= room.Min.X && box.Min.Y >= room.Min.Y && box.Min.Z >= room.Min.Z
        && box.Max.X <= room.Max.X && box.Max.Y <= room.Max.Y && box.Max.Z <= room.Max.Z;

    /// <summary>
    /// Puts a body where its transform is. Jitter's own setters each put every shape of the body in the tree again and
    /// drop its contacts, so the pose is set at once, and a body of triggers alone, which never meets the solver, or one
    /// that roams, which keeps room in the tree, only has its shapes refitted by whoever moved it.
    /// </summary>
    private static void Pose(RigidBody body, Vector3 position, Quaternion rotation, bool refitOnly)
    {
        ref var data = ref body.Data;
        data.Orientation = rotation;
        if (refitOnly)
            data.Position = position;
        else
            body.Position = position;
    }


    private static bool TriggersOnly(Rigidbody rigidbody)
    {
        foreach (var collider in rigidbody.attached)
        {
            if (!collider.IsTrigger)
                return false;
        }

        return true;
    }

    private void Moved(Collider collider)
    {
        SolidChanged(collider);
        if (collider.moved)
            return;

        collider.moved = true;
        var layer = collider.Entity.Layer;
        movedByLayer[layer].Add(collider);
        movedLayers |= 1 << layer;
    }

    private void Moved(Rigidbody rigidbody)
    {
        if (rigidbody.moved || rigidbody.writing)
            return;
        SolidsMoved(rigidbody);

        rigidbody.moved = true;
        movedBodies.Add(rigidbody);
    }

    private void Step()
    {
        Tidy();
        Follow();
        ForgetGoneHeightFields();
        foreach (var field in HeightFields)
            field.contacts.Begin();

        if (MovedByPhysics())
        {
            MeetGround();
            foreach (var rigidbody in bodies)
                rigidbody.before = (Vector3)rigidbody.body!.Position;
            world.Step(Time.Delta, multiThread: false);
            StopTunnelling();
            Report();
        }
        else
        {
            Settle();
        }

        Contacts.Update();
    }

    /// <summary>
    /// Whether the step would move anything: a dynamic body, awake or asleep, or a kinematic one that goes by a speed of
    /// its own. Kinematic bodies that only follow their transforms push nothing when nothing can be pushed, and the world
    /// is not stepped for them.
    /// </summary>
    private bool MovedByPhysics()
    {
        foreach (var rigidbody in bodies)
        {
            var body = rigidbody.body!;
            if (body.MotionType == MotionType.Dynamic)
                return true;
            if (!rigidbody.gliding && (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero))
                return true;
        }

        return false;
    }

    /// <summary>Puts the kinematic bodies that would have glided through the step where their transforms are.</summary>
    private void Settle()
    {
        foreach (var rigidbody in bodies)
        {
            if (!rigidbody.gliding)
                continue;

            var body = rigidbody.body!;
            rigidbody.gliding = false;
            body.Velocity = JVector.Zero;
            Pose(body, rigidbody.Transform.Position, rigidbody.Transform.Rotation, TriggersOnly(rigidbody));
            foreach (var collider in rigidbody.attached)
                Refit(collider.shapes);
        }
    }

    private void Follow(Rigidbody rigidbody)
    {
        rigidbody.moved = false;
        if (rigidbody.body is not { } body)
            return;

        var transform = rigidbody.Transform;
        var step = Time.PhysicsStep;
        if (rigidbody.IsKinematic && Time.InPhysicsStep)
        {
            // Moved by its transform: glide there over the step, so that what it meets is pushed aside.
            body.Velocity = (transform.Position - (Vector3)body.Position) / step;
            body.Orientation = transform.Rotation;
            rigidbody.gliding = true;
        }
        else
        {
            Pose(body, transform.Position, transform.Rotation, TriggersOnly(rigidbody));
        }

        body.SetActivationState(true);
        for (var i = rigidbody.attached.Count - 1; i >= 0; i--)
        {
            var collider = rigidbody.attached[i];
            if (collider.builtScale != collider.Transform.WorldScale)
                Rebuild(collider);
        }
    }

    /// <summary>
    /// A dynamic body that looks along its way and went further in one step than half its own size is stopped at the
    /// first solid thing on the line it travelled, and loses the speed that carried it into it.
    /// </summary>
    private void StopTunnelling()
    {
        foreach (var rigidbody in bodies)
        {
            var body = rigidbody.body!;
            if (rigidbody.CollisionDetection == CollisionDetection.Discrete || rigidbody.IsKinematic || rigidbody.attached.Count == 0)
                continue;

            var travel = (Vector3)body.Position - rigidbody.before;
            float half = HalfSize(rigidbody), distance = travel.Length();
            if (distance <= half || !FirstSolid(rigidbody, travel / distance, distance, out var hit))
                continue;

            var direction = travel / distance;
            body.Position = rigidbody.before + direction * MathF.Max(0, hit.Distance - half);
            var velocity = (Vector3)body.Velocity;
            float into = Vector3.Dot(velocity, hit.Normal);
            if (into < 0)
                body.Velocity = velocity - hit.Normal * into;
        }
    }

    private static float HalfSize(Rigidbody rigidbody)
    {
        float smallest = float.MaxValue;
        foreach (var collider in rigidbody.attached)
        {
            var size = collider.Bounds.Size;
            smallest = MathF.Min(smallest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }

        return smallest * 0.5f;
    }

    private bool FirstSolid(Rigidbody rigidbody, Vector3 direction, float distance, out RaycastHit first)
    {
        first = default;
        Queries.RaycastAll(rigidbody.before, direction, distance, LayerMask.All, withTriggers: false, sweepHits);
        bool found = false;
        foreach (var hit in sweepHits)
        {
            if (hit.Collider.AttachedBody != rigidbody && (!found || hit.Distance < first.Distance))
                (first, found) = (hit, true);
        }

        sweepHits.Clear();
        return found;
    }

    /// <summary>Moves the transforms of the bodies that physics moved.</summary>
    private void Report()
    {
        foreach (var rigidbody in bodies)
        {
            var body = rigidbody.body!;
            if (rigidbody.gliding)
            {
                body.Velocity = JVector.Zero;
                rigidbody.gliding = false;
                continue;
            }

            if (!body.IsActive || (rigidbody.IsKinematic && body.Velocity == JVector.Zero && body.AngularVelocity == JVector.Zero))
                continue;

            SolidsMoved(rigidbody);
            rigidbody.writing = true;
            rigidbody.Transform.SetPose(body.Position, body.Orientation);
            _ = rigidbody.Transform.Version;
            rigidbody.writing = false;
        }
    }

    private void Build(Collider collider)
    {
        var owner = collider.Entity.GetInParents<Rigidbody>(includeInactive: false) is { body: not null } found ? found : null;
        collider.AttachedBody = owner;
        owner?.attached.Add(collider);
        var body = owner?.body ?? world.CreateRigidBody();
        var transform = collider.Transform;
        if (owner is null)
        {
            body.MotionType = MotionType.Static;
            body.Tag = collider;
            collider.holder = body;
            (body.Position, body.Orientation) = (transform.Position, transform.Rotation);
        }

        collider.builtScale = transform.WorldScale;
        var made = new List<RigidBodyShape>();
        collider.TakeOrMakeShapes(collider.builtScale, made);

        // The shapes sit in the body's space: offset by the collider's centre, and by where it lies under its body.
        var local = collider.builtPose = InBody(collider, owner);

        foreach (var shape in made)
        {
            var placed = collider.IsTrigger ? new TriggerShape(shape, local.Translation, ToJitter(local))
                : collider.Roams ? new RoamingShape(shape, local.Translation, ToJitter(local))
                : IsIdentity(local) ? shape : new TransformedShape(shape, local.Translation, ToJitter(local));
            collider.shapes.Add(placed);
            byShape[placed.ShapeId] = collider;
            addedSinceTidy++;
        }

        body.AddShapes(collider.shapes, owner is null || owner.IsKinematic ? MassInertiaUpdateMode.Preserve : MassInertiaUpdateMode.Update);

        // A fixed body was posed before its shapes went on, so that each went into the broad phase where it stands; posing
        // it again would move every one of them once more.
        if (owner is not null)
            owner.Apply();
    }

    /// <summary>Where a collider's shapes sit in the space of the body that carries them.</summary>
    private static Matrix4x4 InBody(Collider collider, Rigidbody? owner)
    {
        var local = Matrix4x4.CreateTranslation(collider.Center * collider.builtScale);
        return owner is null || owner.Entity == collider.Entity ? local : local * Unscaled.Pose(collider.Transform) * Unscaled.Inverse(owner.Transform);
    }

    /// <summary>Follows a collider that moved within its body, as a bone's hit box does while the body walks.</summary>
    private void Reattach(Collider collider)
    {
        if (collider.Transform.WorldScale != collider.builtScale)
        {
            Rebuild(collider);
            return;
        }

        var local = InBody(collider, collider.AttachedBody);
        if (Same(local, collider.builtPose))
            return;

        if (collider.shapes.Exists(shape => shape is not TransformedShape))
        {
            Rebuild(collider);
            return;
        }

        collider.builtPose = local;
        foreach (var shape in collider.shapes)
        {
            var placed = (TransformedShape)shape;
            (placed.Translation, placed.Transformation) = (local.Translation, ToJitter(local));
        }
    }

    /// <summary>Registers the contacts of every moving body with the height fields under it, for the step about to run.</summary>
    private void MeetGround()
    {
        if (HeightFields.Count == 0)
            return;

        foreach (var rigidbody in bodies)
        {
            if (rigidbody.body is not { MotionType: MotionType.Dynamic, IsActive: true })
                continue;

            foreach (var collider in rigidbody.attached)
            {
                if (collider.IsTrigger)
                    continue;

                foreach (var shape in collider.shapes)
                {
                    // The tree's boxes are a step old until the world steps; the ground wants where the shape is now.
                    shape.UpdateWorldBoundingBox(0);
                    var box = shape.WorldBoundingBox;
                    foreach (var field in HeightFields)
                    {
                        if (field.InWorld && !IsIgnored(collider, field))
                            field.contacts.Collide(world, shape, box);
                    }
                }
            }
        }
    }

    /// <summary>After many colliders have come in at once, as with a new scene, regroups the tree that queries search.</summary>
    /// <summary>
    /// A listed height field whose entity has gone is taken off, however it went unlisted: it holds its heights and, through
    /// its entity, the scene it was in, which would otherwise live as long as the game.
    /// </summary>
    private void ForgetGoneHeightFields()
    {
        for (int i = HeightFields.Count - 1; i >= 0; i--)
        {
            if (!HeightFields[i].Exists())
                HeightFields.RemoveAt(i);
        }
    }

    private void Tidy()
    {
        if (addedSinceTidy < 256 || addedSinceTidy * 4 < byShape.Count)
            return;

        addedSinceTidy = 0;
        world.DynamicTree.Optimize(1, 1, incremental: false);
    }

    private void TakeShapes(Collider collider)
    {
        var body = collider.holder;
        collider.holder = null;
        foreach (var shape in collider.shapes)
            byShape.Remove(shape.ShapeId);

        // A collider's own fixed body lets all its shapes go at once: one by one, each would be looked for in the body's
        // list, which for the thousands of triangles of a cave's chunk is most of the time of a rebuild.
        if (body is not null)
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
        else if (collider.shapes is [{ RigidBody: { } carrier }, ..])
            carrier.RemoveShapes(collider.shapes, MassInertiaUpdateMode.Preserve);

        collider.shapes.Clear();
        if (body is not null)
            world.Remove(body);
        collider.AttachedBody?.attached.Remove(collider);
        collider.AttachedBody = null;
    }

    private void Place(Collider collider)
    {
        var transform = collider.Transform;
        if (transform.WorldScale != collider.builtScale)
        {
            Rebuild(collider);
            return;
        }

        if (collider.holder is { } body)
            Pose(body, transform.Position, transform.Rotation, collider.IsTrigger || collider.Roams);
    }

    private static bool Same(in Matrix4x4 a, in Matrix4x4 b) =>
        Vector3.DistanceSquared(a.Translation, b.Translation) < 1e-10f
        && Vector4.DistanceSquared(new(a.M11, a.M12, a.M13, a.M22), new(b.M11, b.M12, b.M13, b.M22)) < 1e-10f
        && Vector4.DistanceSquared(new(a.M21, a.M23, a.M31, a.M32), new(b.M21, b.M23, b.M31, b.M32)) < 1e-10f
        && MathF.Abs(a.M33 - b.M33) < 1e-5f;

    private static (int, int) Pair(Collider a, Collider b) => a.Order < b.Order ? (a.Order, b.Order) : (b.Order, a.Order);

    private static bool IsIdentity(in Matrix4x4 m) => m.IsIdentity || Vector3.Distance(m.Translation, Vector3.Zero) < 1e-6f
        && Matrix4x4.Decompose(m, out _, out var rotation, out _) && Quaternion.Dot(rotation, Quaternion.Identity) is > 0.999999f or < -0.999999f;

    private static JMatrix ToJitter(in Matrix4x4 m) => JMatrix.CreateFromQuaternion(Quaternion.CreateFromRotationMatrix(m));
}
