namespace Pellomar.Content.Combat;

/// <summary>
/// How a vine grows out of the ground, in a few kinds so that a clump does not rise as one: "Anim1" shoots straight up,
/// "Anim2" comes a moment later and overshoots before it settles, "Anim3" creeps up slowly. Until one is played the vine
/// is still in the ground.
/// </summary>
public static class VineGrowth
{
    public const int Kinds = 3;

    public static AnimatorGraph Graph => SharedAssets.Get("Graph/Vine Growth", Build);

    private static AnimatorGraph Build() => new("Vine Growth", [],
    [
        new AnimatorLayer("Grow",
        [
            new AnimatorState("Seed", Grow("Seed", 1, Curve.Constant(0))),
            new AnimatorState("Anim1", Grow("Anim1", 0.4f, Curve.Eased((0, 0), (1, 1)))),
            new AnimatorState("Anim2", Grow("Anim2", 0.7f, Curve.Eased((0, 0), (0.35f, 0), (0.8f, 1.15f), (1, 1)))),
            new AnimatorState("Anim3", Grow("Anim3", 1.2f, Curve.Linear((0, 0), (1, 1)))),
        ]) { Entry = "Seed" },
    ]);

    /// <summary>The vine's size as a share of its full size over the clip; a vine never quite vanishes, so it keeps its place.</summary>
    private static Clip Grow(string name, float seconds, Curve size) => new(name, seconds)
    {
        Tracks = [(size, static (entity, share) => entity.Transform.LocalScale = new Vector3(MathF.Max(share, 0.001f)))],
    };
}
