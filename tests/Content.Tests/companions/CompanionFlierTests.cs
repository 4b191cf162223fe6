using Pellomar.Content.Companions;

namespace Pellomar.Content.Tests.Companions;

/// <summary>A flying companion perches and flies as its own body is built.</summary>
public sealed class CompanionFlierTests
{
    /// <summary>
    /// The owl companion sits up on its perch as the wild owl does, and hovering lies level with its wings out to its sides.
    /// It had to perch flat, since its wings knew nothing of a body that sits up and would have opened up over its back.
    /// </summary>
    [Fact]
    public void An_owl_companion_sits_up_on_its_perch_and_hovers_level_with_its_wings_out()
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var model = new Entity("Owl");
        var animator = model.Add(new Animator { Graph = CompanionGraphs.For(CompanionTypes.Owl) });
        var body = CompanionBodies.Of(CompanionTypes.Owl);
        var rig = BodyRig.Build(model, body, BodyMeshes.Dress(body, new Coat("Test", Color.Hex(0x5A4A30), Color.Hex(0x7A6244), Color.Hex(0xD8CCBA), Color.Hex(0x5A4A3A), Color.Hex(0x3A2E24))));
        model.Add(new BodyPoser { Rig = rig, Animator = animator, AlwaysPose = true });
        Vector3 At(string bone) => model.Transform.PointToLocal(model.Transform.FindDeep(bone)!.Position);
        float Rise() => MathF.Atan2(At(BodyParts.Chest).Y - At(BodyParts.Hips).Y, At(BodyParts.Chest).Z - At(BodyParts.Hips).Z) * Maths.RadToDeg;
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);
        float sitting = Rise();
        Assert.True(sitting > 25, $"the owl's chest rises {sitting} degrees over its hips on its perch");

        animator.Play("TakeOffGrounded");
        float hovering = 0, reach = 0;
        for (int i = 0; i < 30; i++)
        {
            runtime.Step(1 / 30f);
            (hovering, reach) = (MathF.Max(hovering, MathF.Abs(Rise())), MathF.Max(reach, MathF.Abs(At($"{BodyParts.Wing}LTip").X)));
        }

        float span = MathF.Abs(At(BodyParts.WingBone('L', 1)).X);
        Assert.True(hovering < sitting - 15, $"the owl's chest rises up to {hovering} degrees over its hips as it hovers, {sitting} on its perch");
        Assert.True(reach > span + 0.5f * AnimalMovement.HipHeight(body), $"the wing's tip reaches {reach} m out, its shoulder {span} m");

        // Laid level, it lets its feet hang under its body: tucked up as a level flier's, they stood up off its back.
        LevelFlight.LooksAheadAndTrailsItsTail(model.Transform, "hovering owl");
        foreach (var side in "LR")
        {
            var foot = At(BodyParts.Leg($"H{side}", 3));
            Assert.True(foot.Y < At(BodyParts.Hips).Y, $"the hovering owl's {side} foot is held at {foot}, its hips at {At(BodyParts.Hips)}");
        }
    }
}
