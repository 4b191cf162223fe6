using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>Casts and overlaps against the world as of the last physics step. Nothing here allocates.</summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld physics;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private LayerMask mask;
    private bool triggers;

    public PhysicsQueries(PhysicsWorld physics)
    {
        this.physics = physics;
        sweepFilter = Accepts;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layers, bool withTriggers, out RaycastHit hit)
    {
        hit = default;
        if (Candidates(origin, direction, maxDistance, layers, withTriggers) is not { } unit)
            return false;

        var found = false;
        foreach (var proxy in candidates)
        {
            if (HitOf(proxy, origin, unit) is { } each && each.Distance <= maxDistance && (!found || Before(each, hit)))
                (hit, found) = (each, true);
        }

        foreach (var field in physics.HeightFields)
        {
            if (Accepts(field) && HeightFieldQueries.Raycast(field, origin, unit, maxDistance, out var each) && (!found || Before(each, hit)))
                (hit, found) = (each, true);
        }

        return found;
    }

    /// <summary>Every collider on the ray, once each at its nearest hit, nearest first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layers, bool withTriggers, List<RaycastHit> hits)
    {
        hits.Clear();
        if (Candidates(origin, direction, maxDistance, layers, withTriggers) is not { } unit)
            return 0;

        foreach (var proxy in candidates)
        {
            if (HitOf(proxy, origin, unit) is not { } hit || hit.Distance > maxDistance)
                continue;

            var index = IndexOf(hits, hit.Collider);
            if (index < 0)
                hits.Add(hit);
            else if (hit.Distance < hits[index].Distance)
                hits[index] = hit;
        }

        foreach (var field in physics.HeightFields)
        {
            if (Accepts(field) && HeightFieldQueries.Raycast(field, origin, unit, maxDistance, out var hit))
                hits.Add(hit);
        }

        hits.Sort(static (a, b) => Before(a, b) ? -1 : Before(b, a) ? 1 : 0);
        return hits.Count;
    }

    /// <summary>Metres round a short ray that are looked through at once, and then known clear while the rays stay inside.</summary>
    private const float Room = 1.5f;

    /// <summary>
    /// As <see cref="RaycastAll"/> without triggers and without what lies within <paramref name="self"/>, for a caller that
    /// casts short rays again and again round one place, as an animal does under its feet. <paramref name="room"/>
    /// remembers a box round the rays that held no other solid collider of the layers; while the rays stay inside it and
    /// nothing solid on the layers has changed, only the height fields are looked at.
    /// </summary>
    public int RaycastSolids(
        Vector3 origin, Vector3 direction, float maxDistance, LayerMask layers, Transform? self, List<RaycastHit> hits, ref ClearRoom room)
    {
        var unit = direction.Normalized;
        if (maxDistance >= 1000 || unit == Vector3.Zero)
        {
            room = default;
            RaycastAll(origin, direction, maxDistance, layers, withTriggers: false, hits);
            for (var i = hits.Count - 1; i >= 0; i--)
            {
                if (Within(hits[i].Collider, self))
                    hits.RemoveAt(i);
            }

            return hits.Count;
        }

        hits.Clear();
        var end = origin + unit * maxDistance;
        var ray = new JBoundingBox(Vector3.Min(origin, end), Vector3.Max(origin, end));
        var version = physics.SolidsVersion(layers);
        (mask, triggers) = (layers, false);
        if (!room.Holds(ray, version, layers))
        {
            var clearance = Room;
            if (Near(origin, unit, maxDistance, ray, self, hits, ref clearance))
                room = default;
            else
                room = clearance >= Room / 8 ? new ClearRoom(Grown(ray, clearance), version, layers) : default;
        }

        foreach (var field in physics.HeightFields)
        {
            if (Accepts(field) && !Within(field, self) && HeightFieldQueries.Raycast(field, origin, unit, maxDistance, out var hit))
                hits.Add(hit);
        }

        hits.Sort(static (a, b) => Before(a, b) ? -1 : Before(b, a) ? 1 : 0);
        return hits.Count;
    }

    /// <summary>
    /// Metres that a point lies under the ground of the height fields of the layers, other than one within
    /// <paramref name="self"/>, that cover it: the deepest, 0 or less over them, negative infinity where none covers it.
    /// </summary>
    public float HeightFieldBurial(Vector3 point, LayerMask layers, Transform? self)
    {
        var deepest = float.NegativeInfinity;
        foreach (var field in physics.HeightFields)
        {
            if (!field.IsTrigger && layers.Contains(field.Entity.Layer) && !Within(field, self))
                deepest = MathF.Max(deepest, HeightFieldQueries.Burial(field, point));
        }

        return deepest;
    }

    private static bool Within(Collider collider, Transform? self) => self is not null && collider.Transform.IsWithin(self);

    /// <summary>
    /// Adds the hits of the solid colliders whose boxes the ray's box meets, and whether there were any; otherwise
    /// narrows <paramref name="clearance"/> to how far the ray's box may grow before it meets one.
    /// </summary>
    private bool Near(Vector3 origin, Vector3 unit, float maxDistance, in JBoundingBox ray, Transform? self, List<RaycastHit> hits, ref float clearance)
    {
        physics.Follow(mask);
        candidates.Clear();
        physics.World.DynamicTree.Query(candidates, Grown(ray, clearance));
        var near = false;
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape || physics.ColliderOf(proxy) is not { } collider || collider is HeightFieldCollider)
                continue;
            if (Within(collider, self))
                continue;

            var box = shape.WorldBoundingBox;
            if (!Meets(box, ray))
            {
                clearance = MathF.Min(clearance, Gap(box, ray) - 1e-3f);
                continue;
            }

            near = true;
            if (HitOf(proxy, origin, unit) is not { } hit || hit.Distance > maxDistance)
                continue;

            var index = IndexOf(hits, hit.Collider);
            if (index < 0)
                hits.Add(hit);
            else if (hit.Distance < hits[index].Distance)
                hits[index] = hit;
        }

        return near;
    }

    private static JBoundingBox Grown(in JBoundingBox box, float by) => new(box.Min - new JVector(by), box.Max + new JVector(by));

    private static bool Meets(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>How far apart two boxes that do not meet stand, along whichever axis parts them most.</summary>
    private static float Gap(in JBoundingBox a, in JBoundingBox b) => MathF.Max(
        MathF.Max(MathF.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X), MathF.Max(a.Min.Y - b.Max.Y, b.Min.Y - a.Max.Y)),
        MathF.Max(a.Min.Z - b.Max.Z, b.Min.Z - a.Max.Z));

    /// <summary>The shapes whose boxes the ray passes through: along the whole line, or within the box of a short ray.</summary>
    private Vector3? Candidates(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layers, bool withTriggers)
    {
        (mask, triggers) = (layers, withTriggers);
        physics.Follow(layers);
        candidates.Clear();
        var unit = direction.Normalized;
        if (unit == Vector3.Zero)
            return null;

        if (maxDistance < 1000)
        {
            var end = origin + unit * maxDistance;
            var box = new JBoundingBox(Vector3.Min(origin, end), Vector3.Max(origin, end));
            physics.World.DynamicTree.Query(candidates, box);
        }
        else
        {
            JVector from = origin, toward = unit;
            physics.World.DynamicTree.Query(candidates, from, toward);
        }

        return unit;
    }

    /// <summary>Triangles are hit from either side, so that a cave's walls stop rays from within as well as from without.</summary>
    private RaycastHit? HitOf(IDynamicTreeProxy proxy, Vector3 origin, Vector3 unit)
    {
        if (!Accepts(proxy) || proxy is not RigidBodyShape shape)
            return null;

        var collider = physics.ColliderOf(proxy)!;
        if (collider is HeightFieldCollider)
            return null;

        if (shape is TriangleShape triangle)
        {
            triangle.GetWorldVertices(out var a, out var b, out var c);
            return TriangleMath.Hit(origin, unit, a, b, c) is var (distance, normal) ? new(collider, origin + unit * distance, normal, distance) : null;
        }

        JVector from = origin, toward = unit;
        return shape.RayCast(from, toward, out var hitNormal, out var lambda) ? new(collider, origin + unit * lambda, hitNormal, lambda) : null;
    }

    private static int IndexOf(List<RaycastHit> hits, Collider collider)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == collider)
                return i;
        }

        return -1;
    }

    private static bool Before(RaycastHit a, RaycastHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider.Order < b.Collider.Order);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask layers, bool withTriggers, out RaycastHit hit)
    {
        (mask, triggers) = (layers, withTriggers);
        physics.Follow(layers);
        var unit = direction.Normalized;
        hit = default;
        if (unit == Vector3.Zero)
            return false;

        JVector at = origin, toward = unit;
        var found = physics.World.DynamicTree.SweepCastSphere(
            radius, at, toward, Bound(maxDistance), sweepFilter, null, out var proxy, out _, out var onShape, out var normal, out var lambda);
        if (found)
            hit = new(physics.ColliderOf(proxy!)!, onShape, -(Vector3)normal, lambda);

        foreach (var field in physics.HeightFields)
        {
            if (Accepts(field) && HeightFieldQueries.SphereCast(field, origin, radius, unit, found ? hit.Distance : maxDistance, out var onGround))
                (hit, found) = (onGround, true);
        }

        return found;
    }

    /// <summary>Colliders that a sphere touches, once each, in the order in which they joined.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask layers, bool withTriggers, List<Collider> found)
    {
        var sphere = new SupportPrimitives.Sphere(radius);
        Overlap(ref sphere, center, Quaternion.Identity, new Vector3(radius), radius, layers, withTriggers, found);
        foreach (var field in physics.HeightFields)
        {
            if (Accepts(field) && HeightFieldQueries.Overlaps(field, center, radius))
                found.Add(field);
        }

        return Sorted(found);
    }

    /// <summary>Colliders that a capsule between two points touches, once each, in the order in which they joined.</summary>
    public int OverlapCapsule(Vector3 start, Vector3 end, float radius, LayerMask layers, bool withTriggers, List<Collider> found)
    {
        var axis = end - start;
        var capsule = new SupportPrimitives.Capsule(radius, axis.Length() / 2);
        var turn = Quaternion.FromTo(Vector3.UnitY, axis == Vector3.Zero ? Vector3.UnitY : axis);
        var reach = Vector3.Abs(axis) / 2 + new Vector3(radius);
        Overlap(ref capsule, (start + end) / 2, turn, reach, axis.Length() / 2 + radius, layers, withTriggers, found);
        foreach (var field in physics.HeightFields)
        {
            if (Accepts(field) && HeightFieldQueries.Overlaps(field, start, end, radius))
                found.Add(field);
        }

        return Sorted(found);
    }

    private static int Sorted(List<Collider> found)
    {
        found.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return found.Count;
    }

    /// <param name="radius">How far from <paramref name="center"/> the probe reaches at most, for a cheap first sifting.</param>
    private void Overlap<T>(
        ref T probe, Vector3 center, Quaternion turn, Vector3 reach, float radius, LayerMask layers, bool withTriggers, List<Collider> found)
        where T : struct, ISupportMappable
    {
        found.Clear();
        (mask, triggers) = (layers, withTriggers);
        physics.Follow(layers);
        candidates.Clear();
        var box = new JBoundingBox(center - reach, center + reach);
        physics.World.DynamicTree.Query(candidates, box);
        JQuaternion probeTurn = turn;
        JVector probeAt = center;
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || !Near(shape.WorldBoundingBox, center, radius))
                continue;
            if (physics.ColliderOf(proxy) is not { } collider || collider is HeightFieldCollider || !Accepts(collider) || found.Contains(collider))
                continue;

            JQuaternion shapeTurn = shape.RigidBody.Orientation;
            JVector shapeAt = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(probe, shape, probeTurn, shapeTurn, probeAt, shapeAt))
                found.Add(collider);
        }
    }

    private static bool Near(in JBoundingBox box, Vector3 center, float radius) =>
        Vector3.DistanceSquared(Vector3.Clamp(center, box.Min, box.Max), center) <= radius * radius;

    private bool Accepts(IDynamicTreeProxy proxy) => physics.ColliderOf(proxy) is { } collider && Accepts(collider);

    private bool Accepts(Collider collider) => mask.Contains(collider.Entity.Layer) && (triggers || !collider.IsTrigger);

    private static float Bound(float distance) => float.IsFinite(distance) ? distance : 1e7f;
}
