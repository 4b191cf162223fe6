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

    /// <summary>How far round, in radians, an animal turns in one step at most: a standing turn's 220 degrees a second, in steps of a thirtieth.</summary>
    private const float TurnOfAStep = 0.13f;

    /// <summary>Metres of overlap past which the quick estimate of the way out is refined; a step never goes that deep.</summary>
    private const float EpaDepth = 1;
    private const int MostPieces = 64;

    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<RigidBodyShape> solids = [];

    /// <summary>Metres round a body that are looked through at once, and then known clear until the body leaves them.</summary>
    private const float Room = 1.5f;

    public Vector3 Move(Vector3 feet, Vector3 to, in UprightBody body, LayerMask layers, Transform? self, out bool blocked)
    {
        var room = default(ClearRoom);
        return Move(feet, to, body, layers, self, out blocked, ref room);
    }

    /// <summary>
    /// As <see cref="Move(Vector3, Vector3, in UprightBody, LayerMask, Transform?, out bool)"/>, for a body that walks on:
    /// <paramref name="room"/> remembers a box round it found clear, and while the way stays inside it and nothing solid has
    /// changed, nothing is looked up at all.
    /// </summary>
    public Vector3 Move(Vector3 feet, Vector3 to, in UprightBody body, LayerMask layers, Transform? self, out bool blocked, ref ClearRoom room)
    {
        blocked = false;
        var travel = (to - feet).Flat;
        var way = WayBox(feet, to, body, 0);
        int version = physics.SolidsVersion(layers);
        if (room.Holds(way, version, layers))
            return to;

        // What the head meets pushes the body back as far as the head went in on this step, by the way or by a turn (a
        // few degrees a step at most), so what stands that far round the body is looked at too.
        float push = body.Head.Held ? travel.Length() + body.Head.Reach * TurnOfAStep + body.Head.Radius : 0;
        var around = WayBox(feet, to, body, Room);
        if (!Gather(around, push > 0 ? WayBox(feet, to, body, push) : way, layers, self, out float clearance))
        {
            clearance += push;
            room = clearance >= Room / 8 ? new ClearRoom(WayBox(feet, to, body, clearance), version, layers) : default;
            return to;
        }

        room = default;

        var at = feet;
        if (Separate(ref at, body))
        {
            blocked = true;

            // A head turned where it has no room (a body turning round in a passage narrower than itself is long) is let
            // through rather than wedging the body between the walls: the body itself still never goes in.
            if (body.Head.Held && !Clear(at, body))
                return Move(feet, to, body with { Head = default }, layers, self, out blocked, ref room);
        }

        int pieces = Math.Clamp((int)MathF.Ceiling(travel.Length() / MathF.Max(0.01f, body.Radius * 0.5f)), 1, MostPieces);
        // The feet go up or down with the ground as they go, so that coming down a slope the body meets the bulge of a
        // rock on the way and not only once it has sunk to the ground at the end.
        var piece = travel / pieces + Vector3.UnitY * ((to.Y - feet.Y) / pieces);
        for (int i = 0; i < pieces; i++)
        {
            var next = at + piece;
            var separated = Separate(ref next, body, out bool settled);
            if (!separated)
            {
                at = next;
                continue;
            }

            blocked = true;
            if (settled || Clear(next, body))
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
            if (!Gather(feet, body, layers, self) || Clear(feet, body))
                break;

            moved |= Separate(ref feet, body);
        }

        return moved;
    }

    /// <summary>Whether the body touches nothing solid where it stands.</summary>
    public bool IsClear(Vector3 feet, in UprightBody body, LayerMask layers, Transform? self) =>
        !Gather(feet, body, layers, self) || Clear(feet, body);

    private bool Gather(Vector3 feet, in UprightBody body, LayerMask layers, Transform? self)
    {
        var box = WayBox(feet, feet, body, 0);
        return Gather(box, box, layers, self, out _);
    }

    /// <summary>The box that a body fills on its way, with <paramref name="margin"/> metres more to each side.</summary>
    private static JBoundingBox WayBox(Vector3 from, Vector3 to, in UprightBody body, float margin)
    {
        var (near, far) = Reach(body);
        var low = Vector3.Min(from, to) + near - new Vector3(Skin + margin);
        var high = Vector3.Max(from, to) + far + new Vector3(Skin + margin);
        return new JBoundingBox(low, high);
    }

    /// <summary>The corners of the box that the body fills, from its feet.</summary>
    private static (Vector3 Low, Vector3 High) Reach(in UprightBody body)
    {
        var low = new Vector3(-body.Radius, body.Bottom, -body.Radius);
        var high = new Vector3(body.Radius, body.Top, body.Radius);
        if (!body.Head.Held)
            return (low, high);

        var head = body.Head;
        var nose = head.Forward * (head.Reach - head.Radius) + Vector3.UnitY * head.Height;
        var round = new Vector3(head.Radius);
        var middle = Vector3.UnitY * head.Height;
        return (Vector3.Min(low, Vector3.Min(middle, nose) - round), Vector3.Max(high, Vector3.Max(middle, nose) + round));
    }

    /// <summary>
    /// The solid shapes whose boxes meet the way; false if there are none. <paramref name="clearance"/> is how far the way's
    /// box may grow on every side, up to the margin of <paramref name="around"/>, before it meets another solid's box.
    /// </summary>
    private bool Gather(in JBoundingBox around, in JBoundingBox way, LayerMask layers, Transform? self, out float clearance)
    {
        physics.Follow(layers);
        clearance = Margin(around, way);
        candidates.Clear();
        solids.Clear();
        physics.World.DynamicTree.Query(candidates, around);
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || physics.ColliderOf(proxy) is not { } collider)
                continue;
            if (collider.IsTrigger || collider is HeightFieldCollider || !layers.Contains(collider.Entity.Layer))
                continue;
            if (self is not null && collider.Transform.IsWithin(self))
                continue;

            // The tree's boxes keep room round each shape; only a shape whose own box meets the way is looked at closely.
            var box = shape.WorldBoundingBox;
            if (!Meets(box, around))
                continue;

            if (Meets(box, way))
                solids.Add(shape);
            else
                clearance = MathF.Min(clearance, Gap(box, way) - Skin);
        }

        return solids.Count > 0;
    }

    private static float Margin(in JBoundingBox around, in JBoundingBox way) => way.Min.X - around.Min.X;

    /// <summary>The widest distance between two boxes that do not meet, along whichever axis parts them most.</summary>
    private static float Gap(in JBoundingBox a, in JBoundingBox b) => MathF.Max(
        MathF.Max(MathF.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X), MathF.Max(a.Min.Y - b.Max.Y, b.Min.Y - a.Max.Y)),
        MathF.Max(a.Min.Z - b.Max.Z, b.Min.Z - a.Max.Z));

    private static bool Meets(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>Pushes the body out of what it overlaps, a few rounds at most; true if anything was in the way.</summary>
    private bool Separate(ref Vector3 feet, in UprightBody body) => Separate(ref feet, body, out _);

    /// <param name="settled">Whether a last round found the body clear, so that it need not be looked at again.</param>
    private bool Separate(ref Vector3 feet, in UprightBody body, out bool settled)
    {
        bool touched = false;
        settled = false;
        for (int round = 0; round < Rounds; round++)
        {
            bool pushed = false;
            foreach (var shape in solids)
            {
                for (int part = 0; part < Parts(body); part++)
                {
                    if (!Penetration(feet, body, part, shape, out var outward, out var depth))
                        continue;

                    var flat = outward.Flat;
                    float across = flat.Length();
                    if (MathF.Abs(outward.Y) > Upright || across < 1e-4f)
                        continue;

                    feet += flat / across * (depth / across + Skin);
                    pushed = touched = true;
                }
            }

            if (!pushed)
            {
                settled = true;
                break;
            }
        }

        return touched;
    }

    private bool Clear(Vector3 feet, in UprightBody body)
    {
        foreach (var shape in solids)
        {
            for (int part = 0; part < Parts(body); part++)
            {
                if (Penetration(feet, body, part, shape, out var outward, out var depth) && depth > Skin && MathF.Abs(outward.Y) <= Upright)
                    return false;
            }
        }

        return true;
    }

    /// <summary>The standing capsule, and the head when the body holds one out.</summary>
    private static int Parts(in UprightBody body) => body.Head.Held ? 2 : 1;

    /// <summary>
    /// Whether a part of the body (0 the standing capsule, 1 the head) overlaps a shape, and if so the way out for the body
    /// and how deep it is in.
    /// </summary>
    private static bool Penetration(Vector3 feet, in UprightBody body, int part, RigidBodyShape shape, out Vector3 outward, out float depth)
    {
        var head = body.Head;
        var capsule = part == 0 ? new SupportPrimitives.Capsule(body.Radius, body.HalfLength) : new SupportPrimitives.Capsule(head.Radius, head.HalfLength);
        JVector middle = feet + (part == 0 ? Vector3.UnitY * body.MiddleHeight : head.Middle);

        // A capsule stands along its y axis; the head lies along the way the body faces.
        var half = part == 0 ? new Vector3(body.Radius, body.HalfLength + body.Radius, body.Radius)
            : Vector3.Abs(head.Forward) * head.HalfLength + new Vector3(head.Radius);
        if (shape.RigidBody.MotionType == MotionType.Static && !Meets(shape.WorldBoundingBox, middle, half))
        {
            // A fixed shape's box is exact where it stands, and boxes that do not meet hold shapes that do not: most
            // pieces of a step pass most of what stands near the way this cheaply.
            (outward, depth) = (default, 0);
            return false;
        }

        JQuaternion turn = part == 0 ? Quaternion.Identity : Quaternion.FromTo(Vector3.UnitY, head.Forward);
        var shapeTurn = shape.RigidBody.Orientation;
        var shapeAt = shape.RigidBody.Position;
        if (!NarrowPhase.MprEpa(capsule, shape, turn, shapeTurn, middle, shapeAt, out _, out var onShape, out var normal, out depth, EpaDepth) || depth <= 0)
        {
            outward = default;
            return false;
        }

        // The normal leads from the shape's deepest point to the body's: moving the shape that way parts them, so the body goes the other.
        outward = -(Vector3)normal;
        if (shape is TriangleShape triangle)
        {
            var (axis, reach, radius) = part == 0 ? (Vector3.UnitY, body.HalfLength, body.Radius) : (head.Forward, head.HalfLength, head.Radius);
            return OffTheFace(triangle, middle, axis, reach, radius, onShape, ref outward, ref depth);
        }

        return true;
    }

    /// <summary>
    /// Mends the way out of one triangle of a mesh where the body meets it at an edge that the mesh goes on from, flat or
    /// bending towards the body. Alone, the triangle would send the body out over that edge, back along the wall, though the
    /// next triangle goes on where it ends: a body sliding along a faceted wall, or a muzzle reaching into the bend between two
    /// facets, would be held there. Such a contact is taken as one with the face itself, as deep as the part reaches past its
    /// plane, which may part them. A contact at the mesh's own edge, or where the next triangle bends away, keeps its way out.
    /// </summary>
    /// <returns>Whether the part is still in.</returns>
    private static bool OffTheFace(TriangleShape triangle, JVector middle, Vector3 axis, float reach, float radius, JVector onTriangle, ref Vector3 outward, ref float depth)
    {
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-12f)
            return true;

        face = Vector3.Normalize(face);
        if (Vector3.Dot((Vector3)middle - a, face) < 0)
            face = -face;
        if (Vector3.Dot(outward, face) > 0.98f)
            return true;

        // The edge nearest the contact, and the triangle across it.
        var mesh = triangle.Mesh;
        var corners = mesh.Indices[triangle.Index];
        float toA = ToEdge(onTriangle, b, c), toB = ToEdge(onTriangle, c, a), toC = ToEdge(onTriangle, a, b);
        var (next, from, to) = toA <= toB && toA <= toC ? (corners.NeighborA, corners.IndexB, corners.IndexC)
            : toB <= toC ? (corners.NeighborB, corners.IndexC, corners.IndexA) : (corners.NeighborC, corners.IndexA, corners.IndexB);
        if (next < 0)
            return true;

        var across = mesh.Indices[next];
        int beyond = across.IndexA != from && across.IndexA != to ? across.IndexA : across.IndexB != from && across.IndexB != to ? across.IndexB : across.IndexC;
        var body = triangle.RigidBody;
        Vector3 far = JVector.Transform(mesh.Vertices[beyond], body.Orientation) + body.Position;
        Vector3 start = JVector.Transform(mesh.Vertices[from], body.Orientation) + body.Position;
        Vector3 end = JVector.Transform(mesh.Vertices[to], body.Orientation) + body.Position;
        var line = Vector3.Normalize(end - start);
        var beside = far - start - line * Vector3.Dot(far - start, line);
        if (Vector3.Dot(beside, face) < -0.1f * beside.Length())
        {
            // Bending away from the body, the two make a ridge: a way out between the two faces is the edge's own. The next
            // face's side is the one its plane leaves this triangle behind.
            Vector3 onward = JVector.Transform(across.Normal, body.Orientation);
            var own = a + b + c - start - end;
            if (Vector3.Dot(own - start, onward) > 0)
                onward = -onward;
            var way = outward - line * Vector3.Dot(outward, line);
            float cone = Vector3.Dot(face, onward) - 0.02f;
            if (way.LengthSquared() > 1e-8f)
            {
                way = Vector3.Normalize(way);
                if (Vector3.Dot(way, face) >= cone && Vector3.Dot(way, onward) >= cone)
                    return true;
            }
        }

        float nearest = MathF.Min(Vector3.Dot((Vector3)middle + axis * reach - a, face), Vector3.Dot((Vector3)middle - axis * reach - a, face));
        (outward, depth) = (face, radius - nearest);
        return depth > 0;
    }

    private static float ToEdge(Vector3 point, Vector3 from, Vector3 to)
    {
        var along = to - from;
        float t = Math.Clamp(Vector3.Dot(point - from, along) / MathF.Max(1e-12f, along.LengthSquared()), 0, 1);
        return Vector3.Distance(point, from + along * t);
    }

    /// <summary>Whether a box of half size <paramref name="half"/> round <paramref name="middle"/> meets a box.</summary>
    private static bool Meets(in JBoundingBox box, JVector middle, Vector3 half)
    {
        JVector reach = half;
        var (low, high) = (middle - reach, middle + reach);
        return low.X <= box.Max.X && high.X >= box.Min.X && low.Y <= box.Max.Y && high.Y >= box.Min.Y && low.Z <= box.Max.Z && high.Z >= box.Min.Z;
    }
}

/// <summary>A box round a walking body that held no solid collider of its layers when the solids were at a version.</summary>
internal readonly record struct ClearRoom(JBoundingBox Box, int Version, LayerMask Layers)
{
    public bool Holds(in JBoundingBox way, int version, LayerMask layers) =>
        Version == version && Layers == layers && Layers != LayerMask.None
        && way.Min.X >= Box.Min.X && way.Min.Y >= Box.Min.Y && way.Min.Z >= Box.Min.Z
        && way.Max.X <= Box.Max.X && way.Max.Y <= Box.Max.Y && way.Max.Z <= Box.Max.Z;
}
