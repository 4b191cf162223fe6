/*
 * Checks that TerrainGround finds the WaterDisc components of the scene and reports the highest
 * one covering a point, or else its own level.
 */
namespace Pellomar.Engine.Tests;

/// <summary>Lakes and rivers are water for the ground only while they are enabled, and only over their own area.</summary>
public sealed class WaterSurfaceTests : EngineTest
{
    [Fact]
    public void The_ground_reports_the_highest_enabled_water_over_a_point()
    {
        var ground = new TerrainGround();
        var lake = new Entity("Lake");
        lake.Transform.Position = new Vector3(10, 2, 0);
        var disc = lake.Add(new WaterDisc { Radius = 5 });
        var pond = new Entity("Pond");
        pond.Transform.Position = new Vector3(12, 3, 0);
        pond.Add(new WaterDisc { Radius = 1 });
        Step();

        // x = 7 is 3 from the lake's centre, inside its radius of 5, but 5 from the pond's.
        Assert.Equal(2, ground.WaterLevel(new Vector3(7, 0, 0)));
        // Both discs cover this point and the higher wins, even though the point lies far below
        // them.
        Assert.Equal(3, ground.WaterLevel(new Vector3(12, -5, 0.5f)));
        Assert.Equal(float.NegativeInfinity, ground.WaterLevel(new Vector3(16, 0, 0)));

        disc.Enabled = false;
        Assert.Equal(float.NegativeInfinity, ground.WaterLevel(new Vector3(7, 0, 0)));
        Assert.Equal(-1, new TerrainGround(waterLevel: -1).WaterLevel(new Vector3(7, 0, 0)));
    }
}
