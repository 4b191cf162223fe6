using Pellomar.Content.Companions;

namespace Pellomar.Content.Tests.Companions;

/// <summary>A spirit form flies as its own species' body is built.</summary>
public sealed class SpiritFlightTests
{
    /// <summary>
    /// The owl's spirit body sits up as the wild owl does, and in the air lies level as the wild owl does, looking ahead. It
    /// flew sitting up, its wings opened from the upright trunk as a level body's open, its tail and feet out before it; and
    /// taken off from a jump, as a player takes off, every spirit went on leaping with its wings folded through its flight.
    /// </summary>
    [Fact]
    public void An_owl_spirit_lies_level_in_the_air()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var spirit = SpiritForms.Template(SpiritTypes.Owl).Instantiate();
        var model = spirit.Transform.FindDeep("Model")!;
        model.Entity.Get<BodyPoser>()!.AlwaysPose = true;
        Vector3 At(string bone) => model.PointToLocal(model.FindDeep(bone)!.Position);
        float Rise() => MathF.Atan2(At(BodyParts.Chest).Y - At(BodyParts.Hips).Y, At(BodyParts.Chest).Z - At(BodyParts.Hips).Z) * Maths.RadToDeg;
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);
        float sitting = Rise();

        // It takes off as a player does, with a second jump in the air: the first jump ends only when it lands again.
        var animator = spirit.Get<Animator>()!;
        animator.SetBool(SpiritEvolution.ANIM_JUMP, true);
        for (int i = 0; i < 5; i++)
            runtime.Step(1 / 30f);
        animator.SetBool(SpiritEvolution.ANIM_FLYING, true);
        for (int i = 0; i < 60; i++)
            runtime.Step(1 / 30f);
        float flying = Rise();

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Flying"), "the owl spirit flies, not leaps, once it has taken off from a jump");
        Assert.True(sitting > 25 && MathF.Abs(flying) < sitting - 20, $"the owl spirit's chest rises {flying} degrees over its hips in flight, {sitting} at rest");
        LevelFlight.LooksAheadAndTrailsItsTail(model, "owl spirit");
    }
}
