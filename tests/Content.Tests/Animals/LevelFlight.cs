namespace Pellomar.Content.Tests;

/// <summary>
/// What a body built sitting up, as the owl on its perch, shows once it lies level in the air: turned down with its trunk,
/// its face looked at the ground and its tail stood up off its back like a raised leg, so that it seemed to fly upside down.
/// </summary>
internal static class LevelFlight
{
    /// <summary>The body under <paramref name="root"/> looks ahead and trails its tail behind it.</summary>
    public static void LooksAheadAndTrailsItsTail(Transform root, string who)
    {
        Vector3 At(string bone) => root.PointToLocal(root.FindDeep(bone)!.Position);
        var looks = Vector3.Transform(Vector3.UnitZ, root.FindDeep(BodyParts.Head)!.Rotation * Quaternion.Inverse(root.Rotation));
        Assert.True(MathF.Abs(MathF.Asin(looks.Y)) * Maths.RadToDeg < 25 && looks.Z > 0, $"the {who}'s face looks along {looks} in flight");

        var tail = At(BodyParts.TailBone(3)) - At(BodyParts.TailBone(1));
        float rise = MathF.Atan2(tail.Y, -tail.Z) * Maths.RadToDeg;
        Assert.True(tail.Z < 0 && MathF.Abs(rise) < 25, $"the {who}'s tail runs along {tail} in flight, {rise} degrees up from level");
    }
}
