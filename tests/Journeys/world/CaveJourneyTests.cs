using Pellomar.Content.World;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.World;

public sealed class CaveJourneyTests
{
    /// <summary>A stand-in for the local player's animal: a body that triggers see, moved by its transform.</summary>
    private static Entity SpawnWalker(Vector3 at)
    {
        // The world has its spawner; a second one would give way to it.
        var spawner = PlayerSpawner.instance ?? new Entity("Spawner").Add(new PlayerSpawner());
        var walker = new Entity("Wolf");
        walker.Transform.Position = at;
        walker.Add(new NetworkView { OwnerActor = -1 });
        walker.Add(new Animal());
        spawner.playerReferences = walker.Add(new PlayerReferences());
        var body = new Entity("Body", walker.Transform);
        body.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.2f });
        body.Add(new Rigidbody { IsKinematic = true });
        return walker;
    }

    private static void Walk(TestClient client, Entity walker, Vector3 to, float metresPerSecond = 6)
    {
        var world = client.World;
        var start = client.Get(() => walker.Transform.Position);
        int frames = Maths.CeilToInt(Vector3.Distance(start with { Y = 0 }, to with { Y = 0 }) / metresPerSecond / world.FrameSeconds);
        for (int frame = 1; frame <= frames; frame++)
        {
            var at = Vector3.Lerp(start, to, frame / (float)frames);
            client.Do(() => walker.Transform.Position = at with { Y = Terrain.Active!.GroundHeight(at) + 0.6f });
            world.Step();
        }
    }

    [Fact]
    public void Walking_into_a_cave_brings_it_in_and_fades_to_its_gloom_and_walking_out_or_dying_brings_the_day_back()
    {
        using var world = new TestWorld();
        var client = WorldVisit.Enter(world, "ash");
        var outside = new Vector3(WorldPlan.LeftCaveMouth.X + 45, 0, WorldPlan.LeftCaveMouth.Y);
        var inside = new Vector3(WorldPlan.LeftCave.X, 0, WorldPlan.LeftCave.Y);
        var walker = client.Get(() => SpawnWalker(outside with { Y = 20 }));
        // Far out on the meadow the cave stays away.
        world.Holds(() => !client.Get(() => Scenes.IsLoaded(nameof(SceneType.LeftCave))), 1);

        Walk(client, walker, inside);
        client.RunUntil(() => Scenes.IsLoaded(nameof(SceneType.LeftCave)) && !SkyboxController.instance!.changingWeather, 5, "the cave in, its gloom faded to");
        client.Do(() =>
        {
            Assert.True(Scenes.IsLoaded(nameof(SceneType.LeftCave)));
            Assert.Equal("Caves", SkyboxController.instance!.weatherData!.name);
            Assert.False(SkyboxController.instance.changingWeather);
            Assert.True(Atmosphere.Current.Ambient.Luminance < 0.3f, "the cave is dim");
        });

        Walk(client, walker, outside);
        client.RunUntil(() => !Scenes.IsLoaded(nameof(SceneType.LeftCave)) && !SkyboxController.instance!.changingWeather, 5, "the cave gone, the day back");
        client.Do(() =>
        {
            Assert.Equal("Default", SkyboxController.instance!.weatherData!.name);
            Assert.False(Scenes.IsLoaded(nameof(SceneType.LeftCave)));
        });

        Walk(client, walker, inside);
        client.RunUntil(() => SkyboxController.instance!.weatherData!.name == "Caves", 5, "the cave's gloom again");
        client.Do(() => walker.Require<Animal>().Death = true);
        client.RunUntil(() => SkyboxController.instance!.weatherData!.name == "Default", 5, "the day back at the death");
    }

    /// <summary>Puts the wolf at <paramref name="at"/> facing <paramref name="facing"/>, with the camera behind it.</summary>
    private static void Stand(TestClient client, Vector2 at, Vector2 facing) => client.Do(() =>
    {
        var wolf = PlayerReferences.LocalPlayer!;
        wolf.Transform.Position = EnemySpawnPoint.OnGround(new Vector3(at.X, 0, at.Y));
        wolf.Transform.Rotation = Quaternion.Looking(new Vector3(facing.X, 0, facing.Y));
        GameCamera.instance?.RecenterNow();
    });

    /// <summary>Steps until the wolf set down stands on the ground, still.</summary>
    private static void UntilStanding(TestClient client)
    {
        client.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Grounded, 3, "the wolf on the ground");
        client.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);
    }

    private static string Weather(TestClient client) => client.Get(() => SkyboxController.instance!.weatherData!.name);

    [Fact]
    public void A_wolf_that_runs_into_the_cave_brings_it_in_with_its_gloom_and_running_out_brings_the_day_back()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var inward = Vector2.Normalize(WorldPlan.LeftCave - WorldPlan.LeftCaveMouth);
        Stand(ash, WorldPlan.LeftCaveMouth - inward * 30, inward);
        UntilStanding(ash);
        Assert.Equal("Default", Weather(ash));

        ash.KeyDown(Key.W);
        ash.RunUntil(() => Scenes.IsLoaded(nameof(SceneType.LeftCave)) && SkyboxController.instance!.weatherData!.name == "Caves", 30);
        ash.KeyUp(Key.W);
        // The fade's length is what is checked.
        world.Run(1.5f);
        Assert.False(ash.Get(() => SkyboxController.instance!.changingWeather), "the fade is over within a second and a half");
        Assert.True(ash.Get(() => Atmosphere.Current.Ambient.Luminance) < 0.3f, "the cave is dim");
        Interface.MenuVisit.Picture(ash, "in-the-cave");

        // Back the way it came: towards the camera, which looks in from the mouth.
        ash.KeyDown(Key.S);
        ash.RunUntil(() => SkyboxController.instance!.weatherData!.name == "Default", 30);
        ash.RunUntil(() => !Scenes.IsLoaded(nameof(SceneType.LeftCave)), 30);
        ash.KeyUp(Key.S);
    }

    /// <summary>
    /// A chamber's rim rises some eighty metres in a few: running and jumping at it, the wolf stops at its foot, and never
    /// goes into the rock and falls out of the world under the cave.
    /// </summary>
    [Theory]
    [InlineData(nameof(SceneType.LeftCave), 180, true)]
    [InlineData(nameof(SceneType.LeftCave), 80, true)]
    [InlineData(nameof(SceneType.LeftCave), -140, false)]
    [InlineData(nameof(SceneType.RightCave), 0, true)]
    [InlineData(nameof(SceneType.RightCave), -60, true)]
    public void A_wolf_that_runs_and_jumps_at_the_chamber_s_rim_stays_on_the_cave_s_ground(string cave, float heading, bool jumps)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var chamber = cave == nameof(SceneType.LeftCave) ? WorldPlan.LeftCave : WorldPlan.RightCave;
        var across = Quaternion.Around(Vector3.UnitY, heading) * Vector3.UnitX;
        Stand(ash, chamber, new Vector2(across.X, across.Z));
        UntilStanding(ash);

        ash.KeyDown(Key.W);
        for (int quarter = 0; quarter < 24; quarter++)
        {
            if (jumps && quarter % 2 == 0)
                ash.Press(Key.Space);
            // The run is looked at every quarter second of its length.
            world.Run(0.25f);
            var at = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
            Assert.True(at.Y > ash.Get(() => Terrain.Active!.GroundHeight(at)) - 0.5f, $"The wolf went into the ground at {at}.");
        }

        ash.KeyUp(Key.W);
        var end = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Z), chamber), WorldPlan.CaveRadius - 4, WorldPlan.CaveRadius + 6);
    }

    /// <summary>
    /// A wolf that comes down the hillside beside a cave's passage ends at the foot of the passage's rock; running back
    /// out along it, it comes clear of the cut within a few seconds instead of being held in a groove there.
    /// </summary>
    [Theory]
    [InlineData(nameof(SceneType.LeftCave), 1)]
    [InlineData(nameof(SceneType.LeftCave), -1)]
    [InlineData(nameof(SceneType.RightCave), 1)]
    [InlineData(nameof(SceneType.RightCave), -1)]
    public void A_wolf_that_comes_down_beside_the_passage_runs_back_out_along_it(string cave, int aside)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var (mouth, chamber) = cave == nameof(SceneType.LeftCave)
            ? (WorldPlan.LeftCaveMouth, WorldPlan.LeftCave) : (WorldPlan.RightCaveMouth, WorldPlan.RightCave);
        var outward = Vector2.Normalize(mouth - chamber);
        var side = new Vector2(-outward.Y, outward.X) * aside;
        // The cave comes in first, with its rock.
        Stand(ash, mouth, outward);
        ash.RunUntil(() => Scenes.IsLoaded(cave), 5, "the cave in");

        Stand(ash, mouth + outward * 8 + side * 10, -side);
        UntilStanding(ash);
        // Down the hillside until the feet are on the cut's floor.
        ash.KeyDown(Key.W);
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Transform.Position.Y < WorldPlan.CaveFloor + 0.3f, 3);
        ash.KeyUp(Key.W);
        var down = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        Assert.InRange(Vector2.Dot(new Vector2(down.X, down.Z) - mouth, side), 4, 10);

        // Then back out, the way the passage runs.
        ash.Do(() =>
        {
            PlayerReferences.LocalPlayer!.Transform.Rotation = Quaternion.Looking(new Vector3(outward.X, 0, outward.Y));
            GameCamera.instance?.RecenterNow();
        });
        ash.KeyDown(Key.W);
        // Four seconds of running out, as far as a player would go.
        world.Run(4);
        ash.KeyUp(Key.W);
        var end = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        Assert.True(Vector2.Dot(new Vector2(end.X, end.Z) - mouth, outward) > 20, $"The wolf was held beside the passage at {end}, having come down at {down}.");
    }

    /// <summary>
    /// A wolf running out along the outside of a passage, its heading turned a little into the rock, goes on along it at
    /// nearly its pace: the rock's facets, its sloping foot and the bends between them hold neither its body nor its muzzle.
    /// The wolf is steered as the stick steers it, along a fixed heading, so that the camera's swing plays no part.
    /// </summary>
    [Theory]
    [InlineData(nameof(SceneType.LeftCave), 1, -2, 10)]
    [InlineData(nameof(SceneType.LeftCave), -1, -2, 20)]
    [InlineData(nameof(SceneType.LeftCave), -1, -6, 35)]
    [InlineData(nameof(SceneType.RightCave), 1, -2, 10)]
    [InlineData(nameof(SceneType.RightCave), -1, -2, 20)]
    [InlineData(nameof(SceneType.RightCave), 1, -6, 35)]
    public void A_wolf_running_slantwise_against_the_passage_s_rock_slides_along_it(string cave, int aside, float along, float into)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var (mouth, chamber) = cave == nameof(SceneType.LeftCave)
            ? (WorldPlan.LeftCaveMouth, WorldPlan.LeftCave) : (WorldPlan.RightCaveMouth, WorldPlan.RightCave);
        var outward = Vector2.Normalize(mouth - chamber);
        var side = new Vector2(-outward.Y, outward.X) * aside;
        Stand(ash, mouth, outward);
        ash.RunUntil(() => Scenes.IsLoaded(cave), 5, "the cave in");

        // Beside the rock, the passage's axis 6.6 m off, heading out and turned towards the rock.
        var start = mouth + outward * along + side * 6.6f;
        float turn = into * Maths.DegToRad;
        var heading = new Vector3(outward.X, 0, outward.Y) * MathF.Cos(turn) - new Vector3(side.X, 0, side.Y) * MathF.Sin(turn);
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Require<Animal>());
        ash.Do(() =>
        {
            PlayerReferences.LocalPlayer!.GetInChildren<ControllerInput>()!.MoveCharacter = false;
            wolf.Transform.Position = EnemySpawnPoint.OnGround(new Vector3(start.X, 0, start.Y));
            wolf.Transform.Rotation = Quaternion.Looking(heading);
        });
        UntilStanding(ash);

        ash.Do(() => wolf.Move(heading));
        int slow = 0;
        for (int frame = 0; frame < 4 / world.FrameSeconds; frame++)
        {
            world.Step();
            if (frame * world.FrameSeconds > 1 && ash.Get(() => wolf.Velocity.Flat.Length()) < 3)
                slow++;
        }

        ash.Do(() => wolf.Move(Vector3.Zero));
        var end = ash.Get(() => wolf.Transform.Position);
        float gone = Vector2.Dot(new Vector2(end.X, end.Z) - mouth, outward) - along;
        Assert.True(gone > 18 && slow * world.FrameSeconds < 0.2f, $"The wolf went {gone:0.0} m along the rock in 4 s and ran slowly for {slow * world.FrameSeconds:0.00} s of them, to {end}.");
    }

    [Fact]
    public void The_fade_into_the_cave_takes_a_second()
    {
        using var world = new TestWorld();
        var client = WorldVisit.Enter(world, "ash");
        var walker = client.Get(() => SpawnWalker(new Vector3(WorldPlan.LeftCaveMouth.X + 20, 20, WorldPlan.LeftCaveMouth.Y)));
        var inward = Vector2.Normalize(WorldPlan.LeftCave - WorldPlan.LeftCaveMouth);
        var deep = WorldPlan.LeftCaveMouth + inward * 16;
        var fading = new List<bool>();
        Walk(client, walker, new Vector3(deep.X, 0, deep.Y));
        for (int frame = 0; frame < 45; frame++)
        {
            world.Step();
            fading.Add(client.Get(() => SkyboxController.instance!.changingWeather));
        }

        Assert.InRange(fading.Count(fade => fade) * world.FrameSeconds, 0, 1.05f);
        Assert.False(fading[^1]);
    }
}
