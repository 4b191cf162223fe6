namespace Pellomar.Journeys.AI;

/// <summary>
/// A wolf that runs in under the old bear of the pines is not lost behind its body, nor the bear behind its dither: the bear
/// thins out while it stands between the camera and the wolf, and never goes out as it stands over the wolf, and stays whole
/// while the wolf bites at its flank in plain view.
/// </summary>
public sealed class GiantSightJourney
{
    private const string Giant = "Old Bear of the Pines";

    [Fact]
    public void A_giant_that_the_wolf_runs_in_under_thins_out_but_stays_in_sight_and_one_bitten_at_its_flank_stays_whole()
    {
        using var world = new TestWorld();
        var ash = Herds.WolfNear(world, Giant, new Vector3(0, 0, 24));
        world.RunUntil(() => ash.Get(() => Herds.Point(Giant).Alive.Count) == 1, 6, "the giant rose");
        var giant = ash.Get(() => Herds.Point(Giant).Alive.Single());
        var sight = ash.Get(() => giant.Entity.Get<SeeThrough>()!);

        // Under its belly, facing the way it faces: the camera behind the wolf looks at it through the bear's rump.
        void Stand(Func<Transform, (Vector3 At, Vector3 Facing)> where) => ash.Do(() =>
        {
            var (at, facing) = where(giant.Transform);
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = EnemySpawnPoint.OnGround(at);
            wolf.Rotation = Quaternion.Looking(facing with { Y = 0 });
            GameCamera.instance?.SnapFollowersToPlayer();
            GameCamera.instance?.RecenterNow();
        });

        Stand(bear => (bear.Position, bear.Forward));
        world.RunUntil(() => ash.Get(() => sight.Shown) <= sight.Opacity + 0.01f, 3, "the bear thinned out over the wolf");
        ash.RunUntilScreenAtRest();
        // Its rump comes within a few metres of the lens, where it thins as far as a body so near does, and no further.
        Assert.True(ash.Get(() => sight.Shown) >= sight.NearOpacity - 0.01f, $"The bear over the wolf shows {ash.Get(() => sight.Shown):0.00}, too little to be seen.");
        ash.Screenshot().Save(Path.Combine(Herds.Shots, "giant-over-the-wolf.png"));

        // Beside it, facing its flank from four metres out: the camera behind the wolf has nothing of the bear between.
        Stand(bear => (bear.Position + bear.Right * 4, -bear.Right));
        world.RunUntil(() => ash.Get(() => sight.Shown) >= 1, 3, "the bear came back whole");
        for (var frame = 0; frame < 30; frame++)
        {
            world.Step();
            Assert.True(ash.Get(() => sight.Shown) >= 1, $"the bear thinned out at its flank, frame {frame}");
        }

        ash.Screenshot().Save(Path.Combine(Herds.Shots, "giant-at-its-flank.png"));
    }
}
