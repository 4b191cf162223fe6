namespace Pellomar.Engine;

/// <summary>
/// A grazer standing at rest: it looks about a while, lowers its muzzle to the grass and crops it, sweeping a little side to
/// side and chewing, then lifts its head again to look round before it goes back down. The chest stays where it stands and
/// the forelegs straight under it, as a grazing deer's or horse's do: the neck alone takes the head down, stretching as it
/// reaches.
/// </summary>
public static class GrazeMotions
{
    /// <summary>Seconds of one round: a short look about and a long spell with the head down.</summary>
    public const float Seconds = 14;

    /// <summary>The share of a round that the head is held down in the grass, from when it is down to when it rises.</summary>
    public const float HeadDownFrom = 0.3f, HeadDownTo = 0.86f;

    /// <summary>How far the head usually tips on its neck, in degrees.</summary>
    public const float HeadTip = 40;

    /// <summary>
    /// How much longer the neck grows as it reaches down, as a share of its length at rest: a neck held up rests in a curve
    /// that straightens out as it goes down.
    /// </summary>
    public const float NeckStretch = 0.25f;

    /// <summary>How steeply the neck points down at most, in degrees under the level; steeper, it folds the head back between the forelegs.</summary>
    public const float SteepestNeck = 60;

    /// <summary>How far the face turns down at most, in degrees under the level: a little past straight down, never tucked back.</summary>
    public const float SteepestFace = 95;

    /// <summary>
    /// The round for a body whose neck bends <paramref name="neck"/> degrees and stretches along <paramref name="neckLine"/>
    /// (from its joint to the head's, as built), and whose head tips <paramref name="tip"/> to bring its muzzle to the ground.
    /// At its start the head is up and still, as a standing body's is at the start of its idle, so that a model shown at rest
    /// is framed alike.
    /// </summary>
    public static Clip Graze(float neck, float tip, Vector3 neckLine) => new("Graze", Seconds)
    {
        Loops = true,
        OwnClock = true,
        Pose = (pose, t) =>
        {
            float down = HeadDown(t), up = 1 - down;
            pose.Shift(BodyParts.Chest, new Vector3(0, 0.004f * Cycle.Wave(t, 5), 0));
            pose.Shift(BodyParts.Head, neckLine * (NeckStretch * down));
            // Down, the muzzle sweeps a little to either side and tugs at the grass; up, the head turns to look about.
            float look = 24 * Cycle.Bump(t, 0.02f, 0.16f) - 18 * Cycle.Bump(t, 0.9f, 1);
            pose.Rotate(BodyParts.Neck, neck * down, up * look + down * 7 * Cycle.Wave(t, 4, 0.1f), 0);
            pose.Rotate(BodyParts.Head, tip * down + down * 4 * MathF.Max(0, Cycle.Wave(t, 11)), up * 0.4f * look, up * 4 * Cycle.Wave(t, 1, 0.3f));
            CombatMotions.Jaw(pose, (6 + 6 * down) * MathF.Max(0, Cycle.Wave(t, 21)));
            pose.Rotate(BodyParts.EarBone('L'), 14 * Cycle.Bump(t, 0.45f, 0.49f) + 10 * up * Cycle.Bump(t, 0.06f, 0.1f), 0, 0);
            pose.Rotate(BodyParts.EarBone('R'), 14 * Cycle.Bump(t, 0.7f, 0.74f) + 10 * up * Cycle.Bump(t, 0.1f, 0.14f), 0, 0);
            GaitMotions.Tail(pose, t * 6, 7, 4);
        },
    };

    /// <summary>How far down the head is at a time of the round, 0 (up) to 1 (in the grass).</summary>
    public static float HeadDown(float t) => Cycle.Hold(t, 0.18f, HeadDownFrom, HeadDownTo, 0.97f);
}
