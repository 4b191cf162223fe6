/*
 * Measures how closely the colliders of the rocks and of the den's mound follow the meshes drawn
 * for them. Both tests pass StoneFit a mesh, its placement, the solid and a middle point, and hold
 * the gaps it returns to the same tolerance.
 */
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

public sealed class RockSolidTests
{
    /// <summary>Metres that a solid may stand off the stone drawn, either way: less than a player can see at a rock's face.</summary>
    private const float Fit = 0.03f;

    /// <summary>
    /// Rows pair a rock variant with a scale; variant 0 is tried at full size and at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 2.6f)]
    [InlineData(2, 2.6f)]
    [InlineData(0, 0.6f)]
    public void A_rocks_solid_follows_its_drawn_stone_all_round(int variant, float scale)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        using var scope = runtime.Enter();
        var turn = Quaternion.Euler(12, 140 + variant * 50, -8);
        var at = new Vector3(3, -0.5f, 4);
        var rocks = new Entity("Rocks") { Layer = Layers.LargeDetails };
        var body = WorldProps.RockBody(variant);
        var solid = rocks.Add(new InstancedCollider { Shape = body.Shape, Size = body.Size, Offset = body.Offset, Points = body.Points });
        solid.Add(at, turn, scale);
        runtime.Step(1 / 60f);

        // Scale, then turn, then move: the drawn mesh must get the same placement as the solid was
        // given, or the gaps would measure the mismatch.
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
        var gaps = StoneFit.Measure(PropMeshes.Rock(variant), placement, solid, solid.MiddleOf(solid.Placements[0]));

        // A minimum of rays keeps a measurement that hit almost nothing from passing with tiny
        // gaps.
        Assert.True(gaps.Rays > 500, gaps.ToString());
        // Inside is signed: gaps of 0.02 and -0.02 pass, while 0.04 or -0.04 fails.
        Assert.True(gaps.Outside < Fit && gaps.Inside > -Fit, gaps.ToString());
    }

    [Fact]
    public void The_dens_mound_is_solid_where_its_grass_is_drawn_and_nowhere_else()
    {
        using var world = new TestWorld();
        var client = WorldClient.Loaded(world);

        client.Do(() =>
        {
            var hump = Scenes.FindNamed("Den Mouth/Hump")!;
            var solid = hump.Require<ConvexCollider>();
            // The mound's own transform places its mesh, so it is measured where the loaded scene
            // has it.
            var gaps = StoneFit.Measure(hump.Require<MeshDrawer>().Mesh!, hump.Transform.LocalToWorld, solid, hump.Transform.Position);

            Assert.True(gaps.Rays > 500, gaps.ToString());
            Assert.True(gaps.Outside < Fit && gaps.Inside > -Fit, gaps.ToString());
        });
    }
}
