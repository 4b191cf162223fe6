using Pellomar.Content.Companions;

namespace Pellomar.Content.Tests.Companions;

/// <summary>A walking companion steps as its own body would, at its own size.</summary>
public sealed class CompanionPaceTests
{
    /// <summary>
    /// A small companion lifts its swinging feet as high for the height of its hips as a large one: all took the paces made
    /// for a grown wolf in metres, so a fox cub kicked its feet up to its back where an elephant calf's barely left the ground.
    /// </summary>
    [Theory]
    [InlineData(0.7f)]
    [InlineData(2.2f)]
    [InlineData(5f)]
    public void A_companion_lifts_its_feet_as_far_for_its_hips_whatever_its_size(float speed)
    {
        float Lift(CompanionTypes type)
        {
            using var runtime = new Runtime();
            using var scope = runtime.Enter();
            runtime.Provide<IGround>(new FlatGround());
            var model = new Entity(type.ToString());
            var animator = model.Add(new Animator { Graph = CompanionGraphs.For(type) });
            var body = CompanionBodies.Of(type);
            var rig = BodyRig.Build(model, body, BodyMeshes.Dress(body, new Coat("Test", Color.Hex(0x8A7A6A), Color.Hex(0x9A8A7A), Color.Hex(0xD8CCBA), Color.Hex(0x5A4A3A), Color.Hex(0x3A2E24))));
            var forward = new Vector3(0, 0, speed);
            model.Add(new BodyPoser { Rig = rig, Animator = animator, AlwaysPose = true, Velocity = () => forward });
            runtime.Step(1 / 60f);
            animator.SetFloat(CompanionMovement.ForwardVelocityParameter, speed);
            float hip = AnimalMovement.HipHeight(body), highest = 0, lowest = float.MaxValue;
            for (int i = 0; i < 150; i++)
            {
                runtime.Step(1 / 60f);
                for (int corner = 0; corner < 4 && i >= 60; corner++)
                {
                    float y = model.Transform.FindDeep(BodyParts.Foot(BodyParts.Corners[corner]))!.Position.Y;
                    (highest, lowest) = (MathF.Max(highest, y), MathF.Min(lowest, y));
                }
            }

            return (highest - lowest) / hip;
        }

        var lifts = new[] { CompanionTypes.Fox, CompanionTypes.Wolf, CompanionTypes.Bear, CompanionTypes.Elephant }.ToDictionary(type => type, Lift);
        string seen = string.Join(", ", lifts.Select(each => $"{each.Key} {each.Value:0.00}"));
        Assert.True(lifts.Values.Max() < 1.6f * lifts.Values.Min(), seen);
        Assert.True(lifts.Values.Max() < 0.4f, seen);
    }
}
