namespace Pellomar.Content.Companions;

/// <summary>The fliers' own motions: hovering on beating wings, coming in to land, perching, hopping, sleeping and roosting.</summary>
public static class CompanionMotions
{
    /// <summary>Hovering beside the owner: quick full beats, legs tucked, the tail steering.</summary>
    public static Clip Hover(float upright) => new("TakeOffGrounded", 0.42f)
    {
        Loops = true,
        Pose = (pose, t) =>
        {
            float beat = Cycle.Wave(t);
            Wings(pose, 48 * beat, 30 * Cycle.Wave(t, 1, 0.15f), 1, upright);
            pose.Shift(BodyParts.Hips, new Vector3(0, -0.02f * beat, 0));
            pose.Rotate(BodyParts.Root, upright - 8, 0, 0);
            pose.Rotate(BodyParts.Neck, 6, pose.Turn * 12, 0);
            BodyMotions.Tuck(pose, 0.8f, upright);
            // A body built sitting up lets its feet hang under its rump: tucked up as far as a level flier's, they stood up off
            // the back of the little laid-level body.
            for (int foot = 2; foot < 4 && upright != 0; foot++)
                pose.Step(foot, BodyMotions.HeldLevel(-0.01f, 0.08f, upright));
            GaitMotions.Tail(pose, t, 5, -6);
            BodyMotions.LaidLevel(pose, upright);
        },
    };

    /// <summary>Wings flare to brake and fold as the feet take the perch.</summary>
    public static Clip Landing(float upright) => new("LandingGrounded", 0.7f)
    {
        Pose = (pose, t) =>
        {
            float open = 1 - Cycle.Ramp(t, 0.3f, 1);
            Wings(pose, 30 + 25 * Cycle.Wave(t, 2), 20, open, upright);
            pose.Rotate(BodyParts.Root, (upright - 14) * open, 0, 0);
            BodyMotions.Tuck(pose, open * 0.5f, upright * open);
            BodyMotions.LaidLevel(pose, upright * open);
        },
    };

    /// <summary>Perched: breathes, looks about, and now and then settles its wings.</summary>
    public static Clip Perch(float upright) => new("Idle", 5)
    {
        Loops = true,
        Pose = (pose, t) =>
        {
            BodyMotions.Idle.Pose!(pose, t);
            Wings(pose, 8 * Cycle.Bump(t, 0.6f, 0.68f), 0, 0.15f * Cycle.Bump(t, 0.6f, 0.7f), upright);
        },
    };

    /// <summary>A little hop on the spot, wings flicking.</summary>
    public static Clip Hop(float upright) => new("Hop", 0.45f)
    {
        Pose = (pose, t) =>
        {
            float up = Cycle.Bump(t, 0, 1);
            pose.Shift(BodyParts.Root, new Vector3(0, 0.035f * up, 0));
            Wings(pose, 30, 10, up, upright);
            BodyMotions.Tuck(pose, up * 0.6f);
        },
    };

    /// <summary>Head tucked down into the chest, breathing slow.</summary>
    public static Clip Sleep { get; } = new("Sleep", 4)
    {
        Loops = true,
        Pose = (pose, t) =>
        {
            pose.Shift(BodyParts.Chest, new Vector3(0, 0.004f * Cycle.Wave(t), 0));
            pose.Rotate(BodyParts.Neck, 28, 0, 0);
            pose.Rotate(BodyParts.Head, 18, 20, 0);
            pose.Shift(BodyParts.Hips, new Vector3(0, -0.015f, 0));
            GaitMotions.Tail(pose, t, 1, 8);
        },
    };

    /// <summary>Wakes with a stretch of both wings.</summary>
    public static Clip Waking(float upright) => new("SleepEnd", 1.4f)
    {
        Pose = (pose, t) =>
        {
            float stretch = Cycle.Bump(t, 0.2f, 0.85f);
            float head = 1 - Cycle.Ramp(t, 0, 0.35f);
            pose.Rotate(BodyParts.Neck, 28 * head - 10 * stretch, 0, 0);
            pose.Rotate(BodyParts.Head, 18 * head, 20 * head, 0);
            Wings(pose, 40, 0, stretch, upright);
        },
    };

    /// <summary>Rears back, then stretches the neck out and breathes fire, jaws wide.</summary>
    public static Clip FireBreath(float upright) => new("FirebreathFull", 2.6f)
    {
        Events = [new(0.28f, "PlayFirebreath")],
        Pose = (pose, t) =>
        {
            float rear = Cycle.Bump(t, 0, 0.28f);
            float breathe = Cycle.Hold(t, 0.25f, 0.32f, 0.85f, 1);
            pose.Rotate(BodyParts.Neck, -25 * rear + 12 * breathe, 0, 0);
            pose.Rotate(BodyParts.Head, -10 * rear - 8 * breathe, 0, 0);
            pose.Rotate(BodyParts.Jaw, 28 * breathe, 0, 0);
            Wings(pose, 20, 10, 0.8f * rear + 0.3f * breathe, upright);
            GaitMotions.Tail(pose, t * 2, 6, -10 * breathe);
        },
    };

    /// <summary>A bat swings up under its perch and hangs from its feet, wings folding round it.</summary>
    public static Clip ToRoost(float upright) => new("FlyIdleToRoost", 1.2f)
    {
        Pose = (pose, t) =>
        {
            float over = Cycle.Ramp(t, 0.1f, 0.9f);
            pose.Rotate(BodyParts.Root, 180 * over, 0, 0);
            Wings(pose, 40 * Cycle.Wave(t, 3), 0, 1 - over, upright);
        },
    };

    /// <summary>Hanging asleep: one way it hugs its wings close, the other it stretches one out and folds it back.</summary>
    public static Clip Roosting(int way, float upright) => new(way == 1 ? "SleepingWings1" : "SleepingWings2", way == 1 ? 4 : 3)
    {
        Loops = true,
        Pose = (pose, t) =>
        {
            pose.Rotate(BodyParts.Root, 180, 0, 0);
            float stir = way == 1 ? 0.06f * (1 + Cycle.Wave(t)) : 0.5f * Cycle.Bump(t, 0.2f, 0.7f);
            Wings(pose, 10, 0, stir, upright);
            pose.Rotate(BodyParts.Head, 6 * Cycle.Wave(t, 1, 0.3f), 0, 0);
        },
    };

    /// <summary>
    /// The wings opened by <paramref name="open"/> from folded along the back (0) to spread for flight (1), beating by
    /// <paramref name="beat"/> degrees and bending at the joints by <paramref name="fold"/>.
    /// </summary>
    private static void Wings(Pose pose, float beat, float fold, float open, float upright)
    {
        if (open <= 0.001f)
            return;
        foreach (var (side, sign) in (ReadOnlySpan<(char, float)>)[('L', -1), ('R', 1)])
        {
            // A body built sitting up has its opened wing turned back down by the rise as it opens, so that the swing is made
            // about the trunk laid level.
            pose.Rotate(BodyParts.WingBone(side, 1), -upright * open, 0, 0);
            pose.Rotate(BodyParts.WingBone(side, 1), 0, 0, sign * beat * open);
            pose.Rotate(BodyParts.WingBone(side, 1), 0, -sign * 85 * open, 0);
            pose.Rotate(BodyParts.WingBone(side, 2), beat * 0.5f * open, sign * fold * 0.2f * open, 0);
            pose.Rotate(BodyParts.WingBone(side, 3), beat * 0.3f * open, -sign * fold * 0.3f * open, 0);
            // Each joint opens as far from where it rests folded, as its body folds it.
            for (int segment = 1; segment <= 3; segment++)
                pose.Unfold(BodyParts.WingBone(side, segment), open);
            foreach (var hinge in BodyParts.WingHinges(side))
                pose.Unfold(hinge, open);
        }
    }
}
