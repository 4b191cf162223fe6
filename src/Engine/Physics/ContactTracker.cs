using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>
/// Finds, after each physics step, which colliders touch, and tells both sides what began, went on and ended. Every pair
/// that counts has a body on one side, so only the colliders of bodies look around them: a field of grass triggers costs
/// nothing until an animal walks into it.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld physics)
{
    /// <summary>Solid shapes this close count as touching, since resting bodies hover a hair apart.</summary>
    private const float TouchMargin = 0.02f;

    private readonly List<IDynamicTreeProxy> found = [];
    private Dictionary<(int, int), Touch> now = [];
    private Dictionary<(int, int), Touch> before = [];
    private readonly List<Touch> ended = [];

    private enum Kind { Trigger, Collision }

    public void Update()
    {
        (now, before) = (before, now);
        now.Clear();
        foreach (var body in physics.Bodies)
        {
            foreach (var collider in body.attached)
                FindTouches(collider);
        }

        foreach (var (pair, touch) in now)
        {
            if (before.Remove(pair))
                Tell(touch, stage: 1);
            else
                Tell(touch, stage: 0);
        }

        ended.Clear();
        ended.AddRange(before.Values);
        foreach (var touch in ended)
            Tell(touch, stage: 2);
        before.Clear();
    }

    private void FindTouches(Collider source)
    {
        foreach (var shape in source.shapes)
        {
            // A trigger's own box, not the room that the tree keeps round it: the walking animals' triggers would otherwise
            // look at everything within half a metre of them, and at the ground beneath their feet.
            var box = TriggerShape.Covered(shape);
            box.Min -= new JVector(TouchMargin);
            box.Max += new JVector(TouchMargin);
            found.Clear();
            physics.World.DynamicTree.Query(found, box);
            foreach (var proxy in found)
            {
                if (physics.ColliderOf(proxy) is not { } other || other == source || proxy is not RigidBodyShape otherShape)
                    continue;

                // Whether the pair counts at all is asked first: that reads a few fields, the touches found so far a table.
                if (KindOf(source, other) is not { } kind)
                    continue;
                var pair = source.Order < other.Order ? (source.Order, other.Order) : (other.Order, source.Order);
                if (now.ContainsKey(pair) || physics.IsIgnored(source, other))
                    continue;

                if (Touching(shape, otherShape, otherShape.RigidBody.Orientation, otherShape.RigidBody.Position, kind, out var point, out var normal))
                    now[pair] = new(kind, source, other, point, normal);
            }

            foreach (var field in physics.HeightFields)
                FindGround(source, shape, field, box);
        }
    }

    /// <summary>The ground is not in the tree: the cells under the shape are looked at instead.</summary>
    private void FindGround(Collider source, RigidBodyShape shape, HeightFieldCollider field, in JBoundingBox box)
    {
        var pair = source.Order < field.Order ? (source.Order, field.Order) : (field.Order, source.Order);
        if (!field.InWorld || now.ContainsKey(pair) || KindOf(source, field) is not { } kind || physics.IsIgnored(source, field))
            return;

        var under = field.contacts.Under(box);
        while (under.Next(out var triangle, out _))
        {
            if (Touching(shape, triangle, JQuaternion.Identity, JVector.Zero, kind, out var point, out var normal))
            {
                now[pair] = new(kind, source, field, point, normal);
                return;
            }
        }
    }

    private static Kind? KindOf(Collider a, Collider b)
    {
        if (a.AttachedBody is { } body && body == b.AttachedBody)
            return null;
        if (a.IsTrigger || b.IsTrigger)
            return a.AttachedBody is not null || b.AttachedBody is not null ? Kind.Trigger : null;

        return a.AttachedBody is { IsKinematic: false } || b.AttachedBody is { IsKinematic: false } ? Kind.Collision : null;
    }

    private static bool Touching<TOther>(RigidBodyShape a, in TOther b, JQuaternion turnB, JVector atB, Kind kind, out Vector3 point, out Vector3 normal)
        where TOther : ISupportMappable
    {
        var bodyA = a.RigidBody;
        JQuaternion turnA = bodyA.Orientation;
        JVector atA = bodyA.Position;
        if (kind == Kind.Trigger)
        {
            // A trigger only asks whether the shapes overlap, which costs far less than where and how deep they meet.
            (point, normal) = ((Vector3)(atA + atB) * 0.5f, Vector3.UnitY);
            if (b is RigidBodyShape other && PlainOverlap.TryOverlap(a, other, out var plain))
                return plain;
            if (b is GroundTriangle triangle && PlainOverlap.TryOverlap(a, triangle, out plain))
                return plain;

            return NarrowPhase.Overlap(a, b, turnA, turnB, atA, atB);
        }

        if (NarrowPhase.Collision(a, b, turnA, turnB, atA, atB, out var onA, out var onB, out var n, out var depth) && depth > -TouchMargin)
        {
            (point, normal) = ((Vector3)(onA + onB) * 0.5f, n);
            return kind == Kind.Collision || depth >= 0;
        }

        // Shapes that share a centre leave the contact's direction undefined; whether they overlap is still plain.
        if (NarrowPhase.Overlap(a, b, turnA, turnB, atA, atB))
        {
            (point, normal) = ((Vector3)(atA + atB) * 0.5f, Vector3.UnitY);
            return true;
        }

        if (kind == Kind.Collision && NarrowPhase.Distance(a, b, turnA, turnB, atA, atB, out onA, out onB, out n, out var gap) && gap < TouchMargin)
        {
            (point, normal) = ((Vector3)(onA + onB) * 0.5f, n);
            return true;
        }

        (point, normal) = (default, default);
        return false;
    }

    private static void Tell(Touch touch, int stage)
    {
        Tell(touch.A, touch.B, touch, stage, touch.Normal);
        Tell(touch.B, touch.A, touch, stage, -touch.Normal);
    }

    private static void Tell(Collider self, Collider other, Touch touch, int stage, Vector3 normal)
    {
        if (self.IsDestroyed)
            return;

        Tell(self.Entity, self, other, touch, stage, normal);
        if (self.AttachedBody is { } body && body.Entity != self.Entity && !body.IsDestroyed)
            Tell(body.Entity, self, other, touch, stage, normal);
    }

    private static void Tell(Entity listener, Collider self, Collider other, Touch touch, int stage, Vector3 normal)
    {
        if (!listener.HearsContacts)
            return;

        foreach (var component in listener.Components)
        {
            try
            {
                if (touch.Sort == Kind.Trigger && component is ITriggerReceiver triggered)
                {
                    switch (stage)
                    {
                        case 0: triggered.OnTriggerEnter(other); break;
                        case 1: triggered.OnTriggerStay(other); break;
                        default: triggered.OnTriggerExit(other); break;
                    }
                }
                else if (touch.Sort == Kind.Collision && component is ICollisionReceiver collided)
                {
                    var contact = new Contact(self, other, touch.Point, normal);
                    switch (stage)
                    {
                        case 0: collided.OnCollisionEnter(contact); break;
                        case 1: collided.OnCollisionStay(contact); break;
                        default: collided.OnCollisionExit(contact); break;
                    }
                }
            }
            catch (Exception exception)
            {
                listener.Runtime.Report(exception);
            }
        }
    }

    private readonly record struct Touch(Kind Sort, Collider A, Collider B, Vector3 Point, Vector3 Normal);
}
