namespace Pellomar.Engine;

/// <summary>
/// Where a vertex of a body at rest lies among the parts that a coat may paint apart from the rest, packed three to a
/// vertex: x is how far, in metres, it lies outside the mask round the eyes (below 0 inside it), y how far along the tail,
/// from 0 at its root to 1 at its tip, or below 0 off the tail, and z the same down a leg, from 0 at the body to 1 at the
/// foot, or below 0 off the legs.
/// </summary>
public static class BodyRegions
{
    /// <summary>What a vertex far from any mask and off the tail and the legs carries.</summary>
    public static Vector3 None { get; } = new(float.MaxValue, -1, -1);

    public static Vector3 Of(BodyPlan plan, Vector3 p, BoneWeights skin) => new(OutsideMask(plan, p), AlongTail(plan, p, skin), DownLeg(plan, p, skin));

    private static float OutsideMask(BodyPlan plan, Vector3 p)
    {
        float nearest = float.MaxValue;
        foreach (var (from, to, radius) in plan.Mask)
            nearest = MathF.Min(nearest, Vector3.Distance(p, Closest(from, to, p)) - radius);
        return nearest;
    }

    /// <summary>A vertex that the tail's bones carry lies along the tail where it is nearest its line; any other is off it.</summary>
    private static float AlongTail(BodyPlan plan, Vector3 p, BoneWeights skin) =>
        plan.Tail.Count >= 2 && plan.Bones[skin.Bone0].Name.StartsWith(BodyParts.Tail, StringComparison.Ordinal) ? Along(plan.Tail, p).Share : -1;

    /// <summary>A vertex that a leg's bones carry lies down the leg whose line is nearest to it; any other is off the legs.</summary>
    private static float DownLeg(BodyPlan plan, Vector3 p, BoneWeights skin)
    {
        if (plan.Legs.Count == 0 || !BodyParts.IsLeg(plan.Bones[skin.Bone0].Name))
            return -1;

        float share = -1, nearest = float.MaxValue;
        foreach (var leg in plan.Legs)
        {
            var (along, distance) = Along(leg, p);
            if (leg.Count >= 2 && distance < nearest)
                (nearest, share) = (distance, along);
        }

        return share;
    }

    /// <summary>How far along a line, as a share of its length, the point nearest to <paramref name="p"/> lies, and how far off it is.</summary>
    private static (float Share, float Distance) Along(IReadOnlyList<Vector3> line, Vector3 p)
    {
        float length = 0, at = 0, nearest = float.MaxValue;
        for (int i = 1; i < line.Count; i++)
        {
            var (a, b) = (line[i - 1], line[i]);
            var closest = Closest(a, b, p);
            float distance = Vector3.DistanceSquared(p, closest);
            if (distance < nearest)
                (nearest, at) = (distance, length + Vector3.Distance(a, closest));
            length += Vector3.Distance(a, b);
        }

        return (length > 0 ? at / length : -1, MathF.Sqrt(nearest));
    }

    private static Vector3 Closest(Vector3 a, Vector3 b, Vector3 p)
    {
        var line = b - a;
        float share = line.LengthSquared() > 0 ? Maths.Clamp01(Vector3.Dot(p - a, line) / line.LengthSquared()) : 0;
        return a + line * share;
    }
}
