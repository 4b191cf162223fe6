/*
 * Lets two self-moving shots run in simulated time and checks their course and their growth. Each
 * shot is made inside the client's Get, time is advanced on the world from outside, and the state
 * is read back through Get between the steps. The gale is sampled after every step, the vines only
 * at the start, after 0.3 and after 1.8 seconds.
 */
using Pellomar.Content.Combat;

namespace Pellomar.Content.Tests.Combat;

/// <summary>Shots that move or grow on their own: the griffins' gale and the vines of the fox's thorn snare.</summary>
public sealed class ShotLookTests
{
    [Fact]
    public void The_gale_sways_to_both_sides_of_its_way_and_keeps_to_the_ground()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var gale = client.Get(() =>
        {
            var ground = new Entity("Ground").Add(new Terrain { Data = new TerrainData(33, new Vector3(64, 20, 64)) });
            // Shifting the 64 by 64 terrain by -32 centres it under the shot, and its base height
            // of 2 is what the path is held against below.
            ground.Transform.Position = new Vector3(-32, 2, -32);
            var shot = AbilityShots.Gale.Instantiate(new Vector3(0, 3.5f, 0), Quaternion.Identity);
            shot.FireInDirection(Vector3.UnitX, 7);
            return shot;
        });

        var path = new List<Vector3>();
        for (var frame = 0; frame < 60; frame++)
        {
            world.Step();
            path.Add(client.Get(() => gale.Transform.Position));
        }

        // The shot starts at 3.5, well above the ground, so the first five samples are left out
        // while it settles.
        Assert.True(path.Skip(5).All(at => at.Y is > 1.95f and < 2.05f), string.Join(" ", path.Select(at => at.Y)));
        Assert.True(path.Min(at => at.Z) < -0.3f && path.Max(at => at.Z) > 0.3f, $"it sways from {path.Min(at => at.Z)} to {path.Max(at => at.Z)}");
        Assert.InRange(path[^1].X, 10, 16);
    }

    [Fact]
    public void The_thorn_snares_vines_rise_out_of_the_ground_each_in_its_own_time()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var snare = client.Get(() => AbilityShots.Thorns.Instantiate(Vector3.Zero, Quaternion.Identity));
        float[] Sizes() => client.Get(() => snare.Entity.GetAllInChildren<VineGrowthEffect>().Select(vine => vine.Transform.LocalScale.Y).ToArray());

        Assert.All(Sizes(), size => Assert.True(size < 0.01f));
        world.Run(0.3f);
        var growing = Sizes();
        Assert.True(growing.Max() - growing.Min() > 0.3f, $"the vines grow alike: {string.Join(", ", growing)}");
        world.Run(1.5f);
        Assert.All(Sizes(), size => Assert.InRange(size, 0.99f, 1.01f));
        // Assert.All passes on an empty array, so this count keeps the size checks from passing
        // without a vine.
        Assert.Equal(6, Sizes().Length);
    }
}
