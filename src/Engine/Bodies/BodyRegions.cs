namespace Pellomar.Engine;

/// <summary>
/// Where a vertex of a body at rest lies among the parts that a coat may paint apart from the rest, packed two to a vertex:
/// x is how far, in metres, it lies outside the mask round the eyes (below 0 inside it), y how far along the tail, from 0 at
/// its root to 1 at its tip, or below 0 off the tail.
/// </summary>
public static class BodyRegions
{
    /// <summary>What a vertex far from any mask and off the tail carries.</summary>
    public static Vector2 None { get; } = new(float.MaxValue, -1);

    public static Vector2 Of(BodyPlan plan, Vector3 p, BoneWeights skin) => new(OutsideMask(plan, p), AlongTail(plan, p, skin));

    private static float OutsideMask(BodyPlan plan, Vector3 p)
    {
        float nearest = float.MaxValue;
        foreach (var (from, to, radius) in plan.Mask)
            nearest = MathF.Min(nearest, Vector3.Distance(p, Closest(from, to, p)) - radius);
        return nearest;
    }

    /// <summary>A vertex that the tail's bones carry lies along the tail where it is nearest its line; any other is off it.</summary>
    private static float AlongTail(BodyPlan plan, Vector3 p, BoneWeights skin)
    {
        if (plan.Tail.Count < 2 || !plan.Bones[skin.Bone0].Name.StartsWith(BodyParts.Tail, StringComparison.Ordinal))
            return -1;

        float length = 0, at = 0, nearest = float.MaxValue;
        for (int i = 1; i < plan.Tail.Count; i++)
        {
            var (a, b) = (plan.Tail[i - 1], plan.Tail[i]);
            var closest = Closest(a, b, p);
            float distance = Vector3.DistanceSquared(p, closest);
            if (distance < nearest)
                (nearest, at) = (distance, length + Vector3.Distance(a, closest));
            length += Vector3.Distance(a, b);
        }

        return length > 0 ? at / length : -1;
    }

    private static Vector3 Closest(Vector3 a, Vector3 b, Vector3 p)
    {
        var line = b - a;
        float share = line.LengthSquared() > 0 ? Maths.Clamp01(Vector3.Dot(p - a, line) / line.LengthSquared()) : 0;
        return a + line * share;
    }
}
