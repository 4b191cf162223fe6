/*
 * Kills a wolf in two places and checks where it wakes each time. One world and one client carry
 * the whole test, so its steps build on each other: the first island's waystone has to be recorded
 * as accessed before the first death, and the sky-island flag has to drop before the second. Body
 * marks and the shared one-second tick are checked on the way, while the wolf stands freshly
 * started.
 */
using Pellomar.Content.World;

namespace Pellomar.Journeys.World;

public sealed class RespawnJourneyTests
{
    private static Vector3 Waystone(TestClient client, FastTravelPoints point) =>
        client.Get(() => FastTravelManager.travelPoints.First(candidate => candidate.typeOfPoint == point).Transform.Position);

    private static void DieAndComeBack(TestClient client)
    {
        // Death is set on the animal directly, so no fight is needed. The time limit grows with
        // the game's own respawn delay, plus three seconds of slack.
        client.Do(() => PlayerReferences.LocalPlayer!.Animal!.Death = true);
        client.RunUntil(() => !PlayerReferences.LocalPlayer!.Animal!.Death, PlayerManager.RespawnDelay + 3, "the wolf up again");
    }

    [Fact]
    public void A_wolf_that_falls_on_the_sky_islands_wakes_at_the_nearest_open_waystone_up_there_and_on_the_ground_in_the_meadow()
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");

        // The wolf has its body marks from the start, and a mark finds a bone of its body.
        ash.RunUntil(() => Scenes.Find<SkinnedDecalCameraRaycast>() is { system: not null }, 2, "the body marks");
        ash.Do(() =>
        {
            var marks = Scenes.Find<SkinnedDecalCameraRaycast>()!.system!;
            Assert.Same(PlayerReferences.LocalPlayer!.Entity, marks.Entity);
            marks.Add(PlayerReferences.LocalPlayer.Transform.Position + Vector3.UnitY * 0.6f, 0.2f, Color.Red, seconds: 1);
            Assert.Equal(1, marks.Count);
        });

        // The world's shared tick, on which a training cub's growth refreshes, comes once a second: the time is what is checked.
        int ticks = 0;
        ash.Do(() => RepeatingCheck.Check += () => ticks++);
        // The extra 0.05 seconds keeps the end of the run off the exact three-second edge, where
        // the third tick could fall just outside it.
        world.Run(3.05f);
        Assert.Equal(3, ticks);

        var isle = Waystone(ash, FastTravelPoints.skyA);
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = isle + new Vector3(2, 0.5f, 0));
        ash.RunUntil(() => FastTravelManager.accessedDictionary.GetValueOrDefault(FastTravelPoints.skyA) && RoomManager.isSkyIsland, 10);

        // Far over on a farther island, whose own waystone is still shut.
        var perch = Waystone(ash, FastTravelPoints.skyB);
        // Nine metres off leaves this waystone shut, where two metres was near enough to open the
        // first. The nearest stone must therefore be passed over for an open one.
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = perch + new Vector3(9, 0.5f, 0));
        world.Holds(() => !ash.Get(() => FastTravelManager.accessedDictionary.GetValueOrDefault(FastTravelPoints.skyB)), 1, "the farther waystone still shut");
        DieAndComeBack(ash);
        Assert.True(ash.Get(() => Vector3.Distance(PlayerReferences.LocalPlayer!.Transform.Position, isle)) < 1, "back at Cloud Isle");

        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(new Vector3(WorldPlan.Ford.X, 0, WorldPlan.Ford.Y)));
        ash.RunUntil(() => !RoomManager.isSkyIsland, 10);
        DieAndComeBack(ash);
        var back = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        // The meadow is a point in plan, X and Z, so the wolf's height is left out of the
        // distance.
        Assert.True(Vector2.Distance(new Vector2(back.X, back.Z), WorldPlan.Meadow) < 10, $"back in the meadow, not at {back}");
    }
}
