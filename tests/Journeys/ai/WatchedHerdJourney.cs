namespace Pellomar.Journeys.AI;

/// <summary>A wolf that stands and watches the meadow's deer from a little way off sees them settle and graze.</summary>
public sealed class WatchedHerdJourney
{
    [Fact]
    public void Deer_watched_by_a_wolf_standing_twelve_metres_off_stand_and_graze_most_of_the_time()
    {
        using var world = new TestWorld();
        var ash = Herds.WolfNear(world, "Meadow Deer", Vector3.Zero);
        world.RunUntil(() => ash.Get(() => Herds.Point("Meadow Deer").CurrentEnemies) > 0, 6, "the deer awake");
        // The wolf stands 12 m from the herd's middle, beyond the stop farthest out, which lies within the deer's fright
        // of it: now and then one of them walks up to that stop, bolts, and should settle again.
        ash.Do(() =>
        {
            var point = Herds.Point("Meadow Deer");
            var middle = point.Transform.Position;
            var outer = point.Waypoints.Select(stop => (stop.Position - middle).Flat).MaxBy(way => way.Length());
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(middle + outer.Normalized * 12);
        });

        var (standing, fled, samples) = (0, 0, 0);
        for (var elapsed = 0f; elapsed < 90; elapsed += world.FrameSeconds)
        {
            world.Step();
            var deer = ash.Get(() => Herds.Point("Meadow Deer").Alive.Select(creature =>
                (Still: creature.Animal!.Velocity.Flat.Length() < 0.1f, Fleeing: creature.AIHandler!.currentlyRunning is RunBehaviour)).ToList());
            standing += deer.Count(one => one.Still);
            fled += deer.Count(one => one.Fleeing);
            samples += deer.Count;
        }

        Assert.True(fled > 0, "no deer came near enough the wolf to bolt");
        Assert.True(standing > 0.7f * samples, $"{standing} of {samples} deer samples standing, {fled} fleeing");
    }
}
