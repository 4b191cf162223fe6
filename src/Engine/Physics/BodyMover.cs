using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>
/// Walks an upright body across the level through what stands in its way. The way is cut into pieces shorter than half
/// the body's radius, so that no speed carries it through a trunk; after each piece the body is pushed back out of
/// whatever it entered, sideways only, along the shortest way out. What remains of the move runs on along the obstacle's
/// side, which is the slide. A piece that cannot be left cleanly is not taken. Nothing here allocates.
/// </summary>
internal sealed class BodyMover(PhysicsWorld physics)
{
    /// <summary>Contacts whose normal rises steeper than this are ground or roof, which the feet and the jump deal with.</summary>
    private const float Upright = 0.75f;

    /// <summary>Metres that a body is left clear of what it touched, so that the next step does not start in it.</summary>
    private const float Skin = 0.005f;

    private const int Rounds = 4;
    private const int MostPieces = 64;

    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<RigidBodyShape> solids = [];

    public Vector3 Move(Vector3 feet, Vector3 to, in UprightBody body, LayerMask layers, Transform? self, out bool blocked)
    {
        blocked = false;
        var travel = (to - feet).Flat;
        if (!Gather(feet, to, body, layers, self))
            return to;

        var at = feet;
        if (Separate(ref at, body))
            blocked = true;

        int pieces = Math.Clamp((int)MathF.Ceiling(travel.Length() / MathF.Max(0.01f, body.Radius * 0.5f)), 1, MostPieces);
        var piece = travel / pieces;
        for (int i = 0; i < pieces; i++)
        {
            var next = at + piece;
            var separated = Separate(ref next, body);
            if (!separated)
            {
                at = next;
                continue;
            }

            blocked = true;
            if (Clear(next, body))
                at = next;
        }

        return at with { Y = to.Y };
    }

    /// <summary>Moves a body that stands inside something to the nearest place beside it; false if it stood clear.</summary>
    public bool PushOut(ref Vector3 feet, in UprightBody body, LayerMask layers, Transform? self)
    {
        // Out of one thing may be into the next, so each time what stands round the new place is looked at again.
        bool moved = false;
        for (int round = 0; round < Rounds; round++)
        {
            if (!Gather(feet, feet, body, layers, self) || Clear(feet, body))
                break;

            moved |= Separate(ref feet, body);
        }

        return moved;
    }

    /// <summary>Whether the body touches nothing solid where it stands.</summary>
    public bool IsClear(Vector3 feet, in UprightBody body, LayerMask layers, Transform? self) =>
        !Gather(feet, feet, body, layers, self) || Clear(feet, body);

    /// <summary>The solid shapes near the way; false if there are none.</summary>
    private bool Gather(Vector3 from, Vector3 to, in UprightBody body, LayerMask layers, Transform? self)
    {
        physics.Follow(layers);
        var reach = new Vector3(body.Radius + Skin, 0, body.Radius + Skin);
        var low = Vector3.Min(from, to) with { Y = MathF.Min(from.Y, to.Y) + body.Bottom };
        var high = Vector3.Max(from, to) with { Y = MathF.Max(from.Y, to.Y) + body.Top };
        var box = new JBoundingBox(low - reach, high + reach);
        candidates.Clear();
        solids.Clear();
        physics.World.DynamicTree.Query(candidates, box);
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || physics.ColliderOf(proxy) is not { } collider)
                continue;
            if (collider.IsTrigger || collider is HeightFieldCollider || !layers.Contains(collider.Entity.Layer))
                continue;
            if (self is not null && collider.Transform.IsWithin(self))
                continue;

            solids.Add(shape);
        }

        return solids.Count > 0;
    }

    /// <summary>Pushes the body out of what it overlaps, a few rounds at most; true if anything was in the way.</summary>
    private bool Separate(ref Vector3 feet, in UprightBody body)
    {
        bool touched = false;
        for (int round = 0; round < Rounds; round++)
        {
            bool pushed = false;
            foreach (var shape in solids)
            {
                if (!Penetration(feet, body, shape, out var outward, out var depth))
                    continue;

                var flat = outward.Flat;
                float across = flat.Length();
                if (MathF.Abs(outward.Y) > Upright || across < 1e-4f)
                    continue;

                feet += flat / across * (depth / across + Skin);
                pushed = touched = true;
            }

            if (!pushed)
                break;
        }

        return touched;
    }

    private bool Clear(Vector3 feet, in UprightBody body)
    {
        foreach (var shape in solids)
        {
            if (Penetration(feet, body, shape, out var outward, out var depth) && depth > Skin && MathF.Abs(outward.Y) <= Upright)
                return false;
        }

        return true;
    }

    /// <summary>Whether the body overlaps a shape, and if so the way out for the body and how deep it is in.</summary>
    private static bool Penetration(Vector3 feet, in UprightBody body, RigidBodyShape shape, out Vector3 outward, out float depth)
    {
        var capsule = new SupportPrimitives.Capsule(body.Radius, body.HalfLength);
        JVector middle = feet + Vector3.UnitY * body.MiddleHeight;
        if (shape.RigidBody.MotionType == MotionType.Static && !Meets(shape.WorldBoundingBox, middle, body))
        {
            // A fixed shape's box is exact where it stands, and boxes that do not meet hold shapes that do not: most
            // pieces of a step pass most of what stands near the way this cheaply.
            (outward, depth) = (default, 0);
            return false;
        }

        var upright = JQuaternion.Identity;
        var shapeTurn = shape.RigidBody.Orientation;
        var shapeAt = shape.RigidBody.Position;
        if (!NarrowPhase.MprEpa(capsule, shape, upright, shapeTurn, middle, shapeAt, out _, out _, out var normal, out depth, 0.05f) || depth <= 0)
        {
            outward = default;
            return false;
        }

        // The normal leads from the shape's deepest point to the body's: moving the shape that way parts them, so the body goes the other.
        outward = -(Vector3)normal;
        return true;
    }

    /// <summary>Whether the body's own box, round the middle of its capsule, meets a box.</summary>
    private static bool Meets(in JBoundingBox box, JVector middle, in UprightBody body)
    {
        var reach = new JVector(body.Radius, body.HalfLength + body.Radius, body.Radius);
        var (low, high) = (middle - reach, middle + reach);
        return low.X <= box.Max.X && high.X >= box.Min.X && low.Y <= box.Max.Y && high.Y >= box.Min.Y && low.Z <= box.Max.Z && high.Z >= box.Min.Z;
    }
}
