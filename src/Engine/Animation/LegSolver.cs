namespace Pellomar.Engine;

/// <summary>Bends a leg of three bones so that its foot lands on a point, the knee kept in the plane it already bends in.</summary>
public static class LegSolver
{
    /// <summary>
    /// <paramref name="upper"/> and <paramref name="lower"/> reach from the hip to the wrist or hock; <paramref name="foot"/>
    /// carries the paw, which keeps its turn relative to the body.
    /// </summary>
    /// <param name="bendHint">The way the knee points, in the world; the knee keeps to that side of the line from hip to foot.</param>
    public static void Reach(Transform upper, Transform lower, Transform foot, Vector3 sole, Vector3 target, Vector3 bendHint)
    {
        var hip = upper.Position;
        var knee = lower.Position;
        var wrist = foot.Position;
        var wristTarget = target - (sole - wrist);
        float l1 = Vector3.Distance(hip, knee), l2 = Vector3.Distance(knee, wrist);
        var toTarget = wristTarget - hip;
        float d = Maths.Clamp(toTarget.Length(), MathF.Abs(l1 - l2) + 1e-4f, (l1 + l2) * 0.999f);
        var along = toTarget.Normalized;
        if (along == Vector3.Zero || l1 < 1e-5f || l2 < 1e-5f)
            return;

        var bend = Vectors.ProjectOnPlane(bendHint, along).Normalized;
        if (bend == Vector3.Zero)
            bend = Vectors.ProjectOnPlane(knee - hip, along).Normalized;
        float cos = Maths.Clamp((l1 * l1 + d * d - l2 * l2) / (2 * l1 * d), -1, 1);
        var kneeTarget = hip + along * (cos * l1) + bend * (MathF.Sqrt(1 - cos * cos) * l1);

        var footTurn = foot.Rotation;
        upper.Rotation = Quaternion.FromTo(knee - hip, kneeTarget - hip) * upper.Rotation;
        var newKnee = lower.Position;
        var newWrist = foot.Position;
        lower.Rotation = Quaternion.FromTo(newWrist - newKnee, hip + along * d - newKnee) * lower.Rotation;
        foot.Rotation = footTurn;
    }
}
