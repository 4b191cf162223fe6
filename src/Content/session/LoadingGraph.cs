/*
 * Builds the animation graph of the loading screen's runner, one for each kind of animal, and
 * shares it through SharedAssets, so the key must differ by type.
 */
namespace Pellomar.Content.Session;

/// <summary>The loading screen's runner: it stands on the first layer and runs on the second, faster as "Speed" rises, and falls on "Death".</summary>
public static class LoadingGraph
{
    public const string Speed = "Speed";
    public const string Death = "Death";

    public static AnimatorGraph For(AnimalTypes type) => SharedAssets.Get($"Graph/Loading/{type}", () => Build(type));

    private static AnimatorGraph Build(AnimalTypes type)
    {
        // With Speed at 0.25 a legged runner is halfway between walk and trot; the dragon blends
        // straight from glide to fly.
        var run = type == AnimalTypes.Dragon
            ? new BlendTree(Speed, (0, BodyMotions.Glide), (1, BodyMotions.Fly))
            : new BlendTree(Speed, (0, GaitMotions.Clip(GaitMotions.Walk)), (0.5f, GaitMotions.Clip(GaitMotions.Trot)), (1, GaitMotions.Clip(GaitMotions.Gallop)));
        // With a weight of 0 this layer adds nothing until something raises it, and no transition
        // here leads out of Death.
        var running = new AnimatorLayer("Run", [new AnimatorState("Run", run), new AnimatorState(Death, CombatMotions.Death)])
        {
            Entry = "Run",
            Weight = 0,
            FromAnyState = [new AnimatorTransition(Death, AnimatorCondition.If(Death)) { Duration = 0.2f }],
        };
        return new AnimatorGraph($"Loading {type}", [AnimatorParameter.Float(Speed), AnimatorParameter.Bool(Death)],
            [new AnimatorLayer("Stand", [new AnimatorState("Idle", BodyMotions.Idle)]) { Entry = "Idle" }, running]);
    }
}
