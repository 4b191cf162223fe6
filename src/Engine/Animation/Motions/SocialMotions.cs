namespace Pellomar.Engine;

/// <summary>The social animations that emotes play, each once from start to end.</summary>
public static class SocialMotions
{
    /// <summary>How far a grown animal's trunk comes down as it lies.</summary>
    public const float LyingDrop = 0.36f;

    public static Clip Growl { get; } = Social("Growl", 2.5f, (pose, t, a) =>
    {
        pose.Shift(BodyParts.Chest, new Vector3(0, -0.06f * a * pose.Size, 0));
        pose.Rotate(BodyParts.Neck, 14 * a, 0, 0);
        pose.Rotate(BodyParts.Head, -16 * a, 0, 2 * a * Cycle.Wave(t, 30));
        CombatMotions.Jaw(pose, (10 + 3 * Cycle.Wave(t, 24)) * a);
        Ears(pose, -30 * a);
    });

    public static Clip Concerned { get; } = Social("Concerned", 2.5f, (pose, t, a) =>
    {
        pose.Rotate(BodyParts.Head, 0, 0, 22 * a * Cycle.Wave(t, 1, -0.25f));
        pose.Rotate(BodyParts.Neck, -6 * a, 0, 0);
        Ears(pose, 10 * a);
    });

    public static Clip Excited { get; } = Social("Excited", 2.5f, (pose, t, a) =>
    {
        float hop = MathF.Max(0, Cycle.Wave(t, 5)), size = pose.Size;
        pose.Step(0, FootSignal.Held(0.14f * hop * a * size, 0.04f * size));
        pose.Step(1, FootSignal.Held(0.14f * hop * a * size, 0.04f * size));
        pose.Step(2, new FootSignal(0, 0, 0));
        pose.Step(3, new FootSignal(0, 0, 0));
        pose.Rotate(BodyParts.Root, -8 * hop * a, 0, 0);
        Wag(pose, t, a);
    });

    public static Clip Flirt { get; } = Social("Flirt", 3, (pose, t, a) =>
    {
        pose.Rotate(BodyParts.Head, -6 * a, 0, 16 * a);
        pose.Rotate(BodyParts.Neck, 0, 20 * a, 0);
        pose.Rotate(BodyParts.Chest, 0, 0, 5 * a);
        Wag(pose, t * 0.6f, a);
    });

    public static Clip Playful { get; } = Social("Playful", 3, (pose, t, a) => PlayBow(pose, t, a));

    public static Clip Sad { get; } = Social("Sad", 3, (pose, t, a) =>
    {
        pose.Rotate(BodyParts.Neck, 30 * a, 0, 0);
        pose.Rotate(BodyParts.Head, 12 * a, 0, 0);
        Ears(pose, -40 * a);
        GaitMotions.Tail(pose, t, 2, 40 * a);
    });

    public static Clip Submit { get; } = Social("Submit", 3, (pose, t, a) =>
    {
        pose.Shift(BodyParts.Hips, new Vector3(0, -0.2f * a * pose.Size, 0));
        pose.Rotate(BodyParts.Neck, 35 * a, -10 * a, 0);
        pose.Rotate(BodyParts.Head, 0, 0, 14 * a);
        Ears(pose, -45 * a);
        GaitMotions.Tail(pose, t, 3, 55 * a);
    });

    public static Clip Howl { get; } = Social("Howl", 4, (pose, t, a) =>
    {
        pose.Shift(BodyParts.Hips, new Vector3(0, -0.16f * a * pose.Size, 0));
        pose.Rotate(BodyParts.Root, -12 * a, 0, 0);
        pose.Rotate(BodyParts.Neck, -48 * a, 0, 0);
        pose.Rotate(BodyParts.Head, -20 * a, 0, 2 * a * Cycle.Wave(t, 6));
        CombatMotions.Jaw(pose, 24 * Cycle.Hold(t, 0.2f, 0.3f, 0.8f, 0.9f));
        Ears(pose, -15 * a);
    }, new ClipEvent(0.25f, "Howl"));

    public static Clip Silly { get; } = Social("Silly", 2.5f, (pose, t, a) =>
    {
        pose.Rotate(BodyParts.Root, 0, 360 * Cycle.Ramp(t, 0.1f, 0.9f), 0);
        pose.Rotate(BodyParts.Neck, 0, -30 * a, 0);
        for (int foot = 0; foot < 4; foot++)
            pose.Step(foot, FootSignal.Held(0.06f * pose.Size * MathF.Max(0, Cycle.Wave(t, 8, foot * 0.25f)), 0));
        Wag(pose, t, a);
    });

    public static Clip Sit { get; } = Social("Sit", 5, (pose, t, a) => SitDown(pose, t, a));

    public static Clip Sleep { get; } = Social("Sleep", 8, (pose, t, a) =>
    {
        LieDown(pose, t, a);
        pose.Rotate(BodyParts.Neck, 25 * a, -25 * a, 0);
        pose.Shift(BodyParts.Chest, new Vector3(0, 0.006f * a * pose.Size * Cycle.Wave(t, 5), 0));
        GaitMotions.Tail(pose, 0, 0, 30 * a);
    });

    public static Clip LayDown { get; } = Social("LayDown", 5, (pose, t, a) => LieDown(pose, t, a));

    public static Clip Roll { get; } = Social("Roll", 3, (pose, t, a) =>
    {
        LieDown(pose, t, a);
        pose.Rotate(BodyParts.Root, 0, 0, 170 * Cycle.Bump(t, 0.2f, 0.8f));
        for (int foot = 0; foot < 4; foot++)
            pose.Step(foot, FootSignal.Held(0.2f * pose.Size * Cycle.Bump(t, 0.25f, 0.75f), 0.05f * pose.Size * Cycle.Wave(t, 6, foot * 0.3f)));
    });

    public static Clip Scared { get; } = Social("Scared", 2.5f, (pose, t, a) =>
    {
        pose.Shift(BodyParts.Root, new Vector3(0.005f * a * Cycle.Wave(t, 20), -0.12f * a, -0.08f * a) * pose.Size);
        pose.Rotate(BodyParts.Neck, 22 * a, 0, 0);
        Ears(pose, -50 * a);
        GaitMotions.Tail(pose, t, 2, 60 * a);
    });

    public static Clip Scratch { get; } = Social("Scratch", 3, (pose, t, a) =>
    {
        SitDown(pose, t, a);
        pose.Step(2, FootSignal.Held((0.3f * a + 0.04f * Cycle.Wave(t, 14) * a) * pose.Size, 0.25f * a * pose.Size));
        pose.Rotate(BodyParts.Head, 0, 0, 18 * a);
    });

    public static Clip Shake { get; } = Social("Shake", 1.5f, (pose, t, a) =>
    {
        pose.Rotate(BodyParts.Chest, 0, 0, 18 * a * Cycle.Wave(t, 9));
        pose.Rotate(BodyParts.Neck, 0, 0, 25 * a * Cycle.Wave(t, 9, 0.2f));
    });

    public static Clip Sniff { get; } = Social("Sniff", 3, (pose, t, a) =>
    {
        ActionMotions.Lower(pose, 0.7f * a);
        pose.Rotate(BodyParts.Neck, 0, 25 * a * Cycle.Wave(t, 1.5f), 0);
    });

    /// <summary>Rears up onto the hind legs.</summary>
    public static Clip Stand { get; } = Social("Stand", 3, (pose, t, a) =>
    {
        pose.Rotate(BodyParts.Root, -55 * a, 0, 0);
        float size = pose.Size;
        pose.Shift(BodyParts.Root, new Vector3(0, 0.1f * a, -0.2f * a) * size);
        pose.Rotate(BodyParts.Neck, 35 * a, 0, 0);
        pose.Step(0, FootSignal.Held(0.05f * a * size, 0.1f * a * size));
        pose.Step(1, FootSignal.Held(0.05f * a * size, 0.1f * a * size));
        pose.Step(2, new FootSignal(0, 0, 0));
        pose.Step(3, new FootSignal(0, 0, 0));
    });

    public static Clip Shy { get; } = Social("Shy", 3, (pose, t, a) =>
    {
        pose.Rotate(BodyParts.Neck, 20 * a, -35 * a, 0);
        pose.Rotate(BodyParts.Head, 0, -10 * a, -10 * a);
        Ears(pose, -25 * a);
    });

    public static Clip Leap { get; } = Social("Jump", 1.2f, (pose, t, a) =>
    {
        float air = Cycle.Bump(t, 0.3f, 0.7f);
        pose.Shift(BodyParts.Root, new Vector3(0, (0.4f * air - 0.08f * Cycle.Bump(t, 0.1f, 0.35f)) * pose.Size, 0));
        BodyMotions.Tuck(pose, air);
    });

    public static void SitDown(Pose pose, float t, float a)
    {
        pose.Rotate(BodyParts.Root, -24 * a, 0, 0);
        pose.Shift(BodyParts.Root, new Vector3(0, -0.06f * a, -0.12f * a) * pose.Size);
        pose.Rotate(BodyParts.Neck, -20 * a, 0, 0);
        pose.Rotate(BodyParts.Head, 18 * a, 0, 0);
        for (int foot = 0; foot < 4; foot++)
            pose.Step(foot, new FootSignal(0, 0, 0));
        GaitMotions.Tail(pose, t, 3 * a, 30 * a);
    }

    /// <summary>
    /// The trunk comes down as far as a grown animal's does, but a small body, a young companion's, only so far that its
    /// hips stay a quarter of their height off the ground: laid down by a big one's measure, it sank out of sight. Its legs
    /// fold in by its size.
    /// </summary>
    public static void LieDown(Pose pose, float t, float a)
    {
        float drop = pose.HipHeight > 0 ? MathF.Min(LyingDrop, 0.75f * pose.HipHeight) : LyingDrop;
        pose.Shift(BodyParts.Root, new Vector3(0, -drop * a, 0));
        pose.Rotate(BodyParts.Neck, -10 * a, 0, 0);
        float size = pose.Size;
        pose.Step(0, FootSignal.Held(0.3f * a * size, 0.22f * a * size));
        pose.Step(1, FootSignal.Held(0.3f * a * size, 0.22f * a * size));
        pose.Step(2, FootSignal.Held(0.3f * a * size, 0.1f * a * size));
        pose.Step(3, FootSignal.Held(0.3f * a * size, 0.1f * a * size));
        GaitMotions.Tail(pose, t, 2 * a, 10 * a);
    }

    public static void PlayBow(Pose pose, float t, float a)
    {
        pose.Rotate(BodyParts.Root, 14 * a, 0, 0);
        pose.Shift(BodyParts.Chest, new Vector3(0, -0.12f * a * pose.Size, 0));
        pose.Rotate(BodyParts.Neck, -30 * a, 0, 0);
        for (int foot = 0; foot < 4; foot++)
            pose.Step(foot, new FootSignal(0, 0, 0));
        Wag(pose, t, a);
    }

    public static void Wag(Pose pose, float t, float a) => GaitMotions.Tail(pose, t * 8, 25 * a, -25 * a);

    public static void Ears(Pose pose, float degrees)
    {
        pose.Rotate(BodyParts.EarBone('L'), degrees, 0, 0);
        pose.Rotate(BodyParts.EarBone('R'), degrees, 0, 0);
    }

    /// <summary>A social that eases into its pose, holds it and eases back out, so that it starts and ends standing.</summary>
    private static Clip Social(string name, float seconds, Action<Pose, float, float> move, params ClipEvent[] events) => new(name, seconds)
    {
        Events = events,
        Pose = (pose, t) => move(pose, t, Cycle.Hold(t, 0, 0.15f, 0.85f, 1)),
    };
}
