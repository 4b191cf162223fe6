/*
 * Sets a wolf down 90 short of one limit of the world, holds the run key for 25 seconds and checks
 * its position after every second, so that a brief slip outside or through the ground is caught
 * too.
 */
using Pellomar.Content.World;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.World;

/// <summary>However long a wolf runs at the edge of the world, it stays in the world and on its ground.</summary>
public sealed class WorldEdgeJourneyTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    public void A_wolf_that_runs_at_the_edge_of_the_world_stays_inside_it_and_on_the_ground(float x, float z)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var outward = new Vector3(x, 0, z);
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!;
            var start = new Vector3(WorldPlan.Meadow.X, 0, WorldPlan.Meadow.Y);
            // Replaces only the coordinate that points outward. For (1, 0) the sum gives X = MaxX
            // - 90; for (0, -1) it gives Z = MinZ + 90. An x that is not above 0 is treated as a
            // run towards MinZ, so another direction needs its own case here.
            start += outward * (x > 0 ? WorldPlan.MaxX - 90 - start.X : start.Z - (WorldPlan.MinZ + 90));
            wolf.Transform.Position = start with { Y = Terrain.Active!.GroundHeight(start) + 0.3f };
            wolf.Transform.Rotation = Quaternion.Looking(outward);
            GameCamera.instance!.MoveBehind();
        });
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Grounded, 3, "the wolf on the ground");
        var from = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);

        ash.KeyDown(Key.W);
        for (var second = 0; second < 25; second++)
        {
            // The run is looked at every second of its length.
            world.Run(1);
            var at = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
            Assert.InRange(at.X, WorldPlan.MinX, WorldPlan.MaxX);
            Assert.InRange(at.Z, WorldPlan.MinZ, WorldPlan.MaxZ);
            Assert.True(at.Y > ash.Get(() => Terrain.Active!.GroundHeight(at)) - 0.5f, $"The wolf fell through the ground at {at}.");
        }

        ash.KeyUp(Key.W);
        // Counts only the way made along the outward direction: for (0, -1), going from Z -10 to Z
        // -40 gives 30, and sliding sideways gives nothing. Without this check a wolf that never
        // moved would pass.
        var run = Vector3.Dot(ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position) - from, outward);
        Assert.True(run > 15, $"The wolf ran only {run} m towards the edge.");
    }
}
