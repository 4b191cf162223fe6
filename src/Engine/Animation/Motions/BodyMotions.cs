namespace Pellomar.Engine;

/// <summary>Standing, the air and the water: idles, jumps, falls, flight and swimming.</summary>
public static class BodyMotions
{
    /// <summary>Breathes, looks about, flicks its ears and sways its tail.</summary>
    public static Clip Idle { get; } = new("Idle", 6)
    {
        Loops = true,
        OwnClock = true,
        Pose = (pose, t) =>
        {
            pose.Shift(BodyParts.Chest, new Vector3(0, 0.004f * pose.Size * Cycle.Wave(t, 4), 0));
            pose.Rotate(BodyParts.Neck, 3 * Cycle.Wave(t, 1, 0.3f), 14 * Cycle.Wave(t, 1) * Cycle.Hold(t, 0.1f, 0.2f, 0.6f, 0.75f), 0);
            pose.Rotate(BodyParts.Head, 4 * Cycle.Wave(t, 2), 8 * Cycle.Wave(t, 1, 0.1f), 3 * Cycle.Wave(t, 1, 0.4f));
            pose.Rotate(BodyParts.EarBone('L'), 12 * Cycle.Bump(t, 0.42f, 0.47f), 0, 0);
            pose.Rotate(BodyParts.EarBone('R'), 12 * Cycle.Bump(t, 0.8f, 0.85f), 0, 0);
            GaitMotions.Tail(pose, t * 2, 5, 6);
        },
    };

    /// <summary>A rising leap: the body tips up and the legs tuck.</summary>
    public static Clip Jump { get; } = new("Jump", 0.6f)
    {
        Pose = (pose, t) =>
        {
            float lift = Cycle.Ramp(t, 0, 0.35f);
            pose.Rotate(BodyParts.Root, -14 * lift, 0, 0);
            pose.Rotate(BodyParts.Neck, 10 * lift, 0, 0);
            Tuck(pose, lift);
            GaitMotions.Tail(pose, t, 4, -20 * lift);
        },
    };

    /// <summary>Coming down: the body tips forward and the legs reach for the ground, as far as its size reaches.</summary>
    public static Clip Fall { get; } = new("Fall", 0.8f)
    {
        Loops = true,
        Pose = (pose, t) =>
        {
            pose.Rotate(BodyParts.Root, 8, 0, 0);
            pose.Rotate(BodyParts.Neck, -8, 0, 0);
            for (int foot = 0; foot < 4; foot++)
                pose.Step(foot, FootSignal.Held(pose.Size * (0.03f + 0.02f * Cycle.Wave(t, 2, foot * 0.25f)), pose.Size * (foot < 2 ? 0.1f : -0.04f)));
            GaitMotions.Tail(pose, t, 8, -25);
        },
    };

    /// <summary>Paddles with all four legs by its size, head held high out of the water.</summary>
    public static Clip Swim { get; } = new("Swim", 1.1f)
    {
        Loops = true,
        Pose = (pose, t) =>
        {
            pose.Rotate(BodyParts.Root, -6, 0, 0);
            pose.Rotate(BodyParts.Neck, -18, pose.Turn * 15, 0);
            pose.Rotate(BodyParts.Head, 10, 0, 0);
            float[] phase = [0, 0.5f, 0.5f, 0];
            for (int foot = 0; foot < 4; foot++)
            {
                float p = t + phase[foot];
                pose.Step(foot, FootSignal.Held(pose.Size * (0.14f + 0.1f * Cycle.Wave(p)), pose.Size * (0.12f * Cycle.Wave(p, 1, 0.25f) + (foot < 2 ? 0.08f : -0.08f))));
            }

            GaitMotions.Tail(pose, t, 10, 10);
        },
    };

    /// <summary>Wings beat; the legs trail. A wingless body just stretches out.</summary>
    public static Clip Fly { get; } = Flying(0);

    /// <summary>Wings held wide and still, for gliding and diving.</summary>
    public static Clip Glide { get; } = Gliding(0);

    /// <summary>
    /// The wingbeat of a body built sitting up by <paramref name="upright"/> degrees, as an owl on its perch: in the air it
    /// lies level, as every flier does, and its wings beat from the level body.
    /// </summary>
    public static Clip Flying(float upright) => new("Fly", 0.7f)
    {
        Loops = true,
        Events = [new(0.1f, "Flap")],
        Pose = (pose, t) =>
        {
            float beat = Cycle.Wave(t);
            pose.Rotate(BodyParts.Root, upright, 0, 0);
            Wings(pose, 38 * beat, 25 * Cycle.Wave(t, 1, 0.15f), upright);
            pose.Shift(BodyParts.Hips, new Vector3(0, -0.03f * pose.Size * beat, 0));
            pose.Rotate(BodyParts.Neck, -6, pose.Turn * 12, 0);
            for (int foot = 0; foot < 4; foot++)
                Trailed(pose, foot, upright);
            GaitMotions.Tail(pose, t, 6, -2);
            LaidLevel(pose, upright);
        },
    };

    /// <summary>The glide of a body built sitting up by <paramref name="upright"/> degrees, level in the air as in <see cref="Flying"/>.</summary>
    public static Clip Gliding(float upright) => new("Glide", 2)
    {
        Loops = true,
        Pose = (pose, t) =>
        {
            Wings(pose, 4 * Cycle.Wave(t), 0, upright);
            pose.Rotate(BodyParts.Root, 6 + upright, 0, -pose.Turn * 20);
            for (int foot = 0; foot < 4; foot++)
                Trailed(pose, foot, upright);
            LaidLevel(pose, upright);
        },
    };

    /// <summary>A foot trailed under a body in the air, the hind ones stretched out behind, as far as the body's size reaches.</summary>
    private static void Trailed(Pose pose, int foot, float upright) =>
        pose.Step(foot, HeldLevel(0.16f * pose.Size, (foot < 2 ? -0.02f : -0.3f) * pose.Size, upright));

    /// <summary>
    /// The head and tail of a body built sitting up by <paramref name="upright"/> degrees, turned back by the rise that lays
    /// its trunk level: the head sits on the upright trunk looking ahead and the tail hangs from its rump, and laid level
    /// with the trunk the head would look at the ground and the tail stand up off the back like a raised leg.
    /// </summary>
    public static void LaidLevel(Pose pose, float upright)
    {
        if (upright == 0)
            return;
        pose.Rotate(BodyParts.Head, -upright, 0, 0);
        pose.Rotate(BodyParts.TailBone(1), -upright, 0, 0);
    }

    /// <summary>
    /// A foot held <paramref name="lift"/> up and <paramref name="reach"/> ahead of where it rests, as the body lies in the air:
    /// a held foot is placed in the frame of the body's root, which a body built sitting up turns down by
    /// <paramref name="upright"/> degrees to lie level, and there a foot held behind would stand up over its back.
    /// </summary>
    public static FootSignal HeldLevel(float lift, float reach, float upright)
    {
        var (sin, cos) = MathF.SinCos(upright * Maths.DegToRad);
        return FootSignal.Held(lift * cos + reach * sin, reach * cos - lift * sin);
    }

    /// <summary>Draws the feet up under the body by its size, as it lies with <paramref name="upright"/> degrees of its rise laid level.</summary>
    public static void Tuck(Pose pose, float amount, float upright = 0)
    {
        amount *= pose.Size;
        for (int foot = 0; foot < 4; foot++)
            pose.Step(foot, HeldLevel(amount * (foot < 2 ? 0.24f : 0.18f), amount * (foot < 2 ? 0.06f : -0.08f), upright));
    }

    /// <summary>
    /// Both wings swung out from where they fold along the back, and raised by <paramref name="beat"/> degrees at the
    /// shoulder, the outer joints bending after it.
    /// </summary>
    public static void Wings(Pose pose, float beat, float fold, float upright = 0)
    {
        foreach (var (side, sign) in (ReadOnlySpan<(char, float)>)[('L', -1), ('R', 1)])
        {
            // A body built sitting up lies level in the air: its opened wing is turned back down by the rise, so that the swing
            // is made about the trunk laid level.
            pose.Rotate(BodyParts.WingBone(side, 1), -upright, 0, 0);
            // The roll is given first so that it applies after the swing, about the body's length.
            pose.Rotate(BodyParts.WingBone(side, 1), 0, 0, sign * beat);
            pose.Rotate(BodyParts.WingBone(side, 1), 0, -sign * 85, 0);
            pose.Rotate(BodyParts.WingBone(side, 2), beat * 0.5f, sign * fold * 0.2f, 0);
            pose.Rotate(BodyParts.WingBone(side, 3), beat * 0.3f, -sign * fold * 0.3f, 0);
            // Each joint is opened first from where it rests folded, as its body folds it, onto the flat line that the
            // swing spreads.
            for (int segment = 1; segment <= 3; segment++)
                pose.Unfold(BodyParts.WingBone(side, segment));
            foreach (var hinge in BodyParts.WingHinges(side))
                pose.Unfold(hinge);
        }
    }
}
