namespace Pellomar.Engine;

/// <summary>
/// The numbered actions of gathering and foraging; each loops for as many runs as the animal is asked. Those that put the
/// head to the ground are made for the body that plays them, which lowers its head as far as its own build has to.
/// </summary>
public static class ActionMotions
{
    /// <summary>The most that the jaw opens as the body eats, in degrees: it reaches lowest then.</summary>
    public const float EatingJaw = 14;

    /// <summary>Crops or tears at food on the ground, chewing, the head swinging a little from side to side.</summary>
    public static Clip Eating(HeadDown down) => Action("Eat", 2, (pose, t) =>
    {
        Lower(pose, 1, down);
        CombatMotions.Jaw(pose, EatingJaw * MathF.Max(0, Cycle.Wave(t, 4)));
        pose.Rotate(BodyParts.Head, 0, 8 * Cycle.Wave(t, 2), 0);
    });

    /// <summary>Laps at water with its mouth at the surface.</summary>
    public static Clip Drinking(HeadDown down) => Action("Drink", 2, (pose, t) =>
    {
        Lower(pose, 1, down);
        CombatMotions.Jaw(pose, 8 * MathF.Max(0, Cycle.Wave(t, 8)));
        pose.Rotate(BodyParts.Head, 4 * Cycle.Wave(t, 8), 0, 0);
    });

    /// <summary>Lies down for a rest.</summary>
    public static Clip Lie { get; } = Action("Lie", 3, (pose, t) => SocialMotions.LieDown(pose, t, Cycle.Hold(t, 0, 0.2f, 0.8f, 1)));

    /// <summary>Digs with the forepaws by its size, nose to the hole.</summary>
    public static Clip Digging(HeadDown down) => Action("Dig", 1.6f, (pose, t) =>
    {
        Lower(pose, 0.7f, down);
        var size = pose.Size;
        pose.Shift(BodyParts.Chest, new Vector3(0, -0.06f * size, 0));
        pose.Step(0, FootSignal.Held(size * (0.08f + 0.06f * Cycle.Wave(t, 4)), size * (0.08f * Cycle.Wave(t, 4, 0.25f) + 0.04f)));
        pose.Step(1, FootSignal.Held(size * (0.08f + 0.06f * Cycle.Wave(t, 4, 0.5f)), size * (0.08f * Cycle.Wave(t, 4, 0.75f) + 0.04f)));
        pose.Step(2, new FootSignal(0, 0, 0));
        pose.Step(3, new FootSignal(0, 0, 0));
        GaitMotions.Tail(pose, t * 4, 12, -10);
    });

    /// <summary>Shakes water or dust out of its coat.</summary>
    public static Clip Shake { get; } = Action("Shake", 1.2f, (pose, t) =>
    {
        float shake = Cycle.Hold(t, 0.05f, 0.15f, 0.8f, 0.95f);
        pose.Rotate(BodyParts.Chest, 0, 0, 18 * shake * Cycle.Wave(t, 9));
        pose.Rotate(BodyParts.Hips, 0, 0, -14 * shake * Cycle.Wave(t, 9, 0.1f));
        pose.Rotate(BodyParts.Neck, 0, 0, 25 * shake * Cycle.Wave(t, 9, 0.2f));
        GaitMotions.Ears(pose, t * 9, 30 * shake);
    });

    /// <summary>Sniffs along the ground, as a body of the wolf's build does.</summary>
    public static Clip Smell { get; } = Smelling(HeadDown.Wolf);

    /// <summary>Sniffs along the ground, the nose just over it.</summary>
    public static Clip Smelling(HeadDown down) => Action("Smell", 2, (pose, t) =>
    {
        Lower(pose, 0.85f, down);
        pose.Rotate(BodyParts.Neck, 0, 20 * Cycle.Wave(t), 0);
        pose.Rotate(BodyParts.Head, 3 * Cycle.Wave(t, 10), 0, 0);
    });

    /// <summary>Gnaws and tears at what lies on the ground.</summary>
    public static Clip Gnawing(HeadDown down) => Action("Gnaw", 1.4f, (pose, t) =>
    {
        Lower(pose, 1, down);
        CombatMotions.Jaw(pose, 22 * MathF.Max(0, Cycle.Wave(t, 2)));
        pose.Rotate(BodyParts.Neck, -12 * MathF.Max(0, Cycle.Wave(t, 2, 0.1f)), 10 * Cycle.Wave(t, 2, 0.3f), 0);
    });

    /// <summary>The play bow: chest down, rump up.</summary>
    public static Clip Bow { get; } = Action("Bow", 2, (pose, t) => SocialMotions.PlayBow(pose, t, Cycle.Hold(t, 0, 0.25f, 0.75f, 1)));

    /// <summary>Brings the head down towards the ground in front of the forepaws, as a body of the wolf's build does, at its size.</summary>
    public static void Lower(Pose pose, float amount) => Lower(pose, amount, HeadDown.Wolf with { ChestDrop = HeadDown.Wolf.ChestDrop * pose.Size });

    /// <summary>Brings the head down towards the ground in front of the forepaws, all the way at an <paramref name="amount"/> of 1.</summary>
    public static void Lower(Pose pose, float amount, HeadDown down)
    {
        pose.Rotate(BodyParts.Chest, down.ChestDip * amount, 0, 0);
        pose.Rotate(BodyParts.Neck, down.NeckBend * amount, 0, 0);
        pose.Rotate(BodyParts.Head, down.HeadTip * amount, 0, 0);
        pose.Shift(BodyParts.Chest, new Vector3(0, -down.ChestDrop * amount, 0));
    }

    private static Clip Action(string name, float seconds, Action<Pose, float> move) => new(name, seconds) { Loops = true, Pose = move };
}
