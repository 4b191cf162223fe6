using Pellomar.Content.AI;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.AI;

/// <summary>A wolf that wanders the world finds every herd where the map puts it, in the caves and on the sky islands too, at its levels, on its feet.</summary>
public sealed class WorldHerdsJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "creatures")).FullName;

    [Fact]
    public void A_new_wolf_sees_creatures_from_where_it_arrives_before_it_takes_a_step()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        static bool InView(Camera camera, Vector3 point)
        {
            var at = camera.WorldToViewport(point);
            return at.Z > 0 && at.X is > 0 and < 1 && at.Y is > 0 and < 1;
        }

        world.RunUntil(() => ash.Get(() => Camera.Main is { } camera
            && Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().SelectMany(point => point.Alive).Any(creature => InView(camera, creature.Transform.Position))), 30);
        ash.Screenshot().Save(Path.Combine(Shots, "arrival.png"));
    }

    [Fact]
    public void The_herds_about_a_new_wolf_stand_and_graze_a_fair_share_of_the_time_each_creature_in_its_own_time_and_keep_together()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        string[] prey = [.. Creatures.Herds.Where(herd => herd.Kind == Creatures.Kind.Prey).Select(herd => herd.Name)];
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Any(point => prey.Contains(point.Name) && point.CurrentEnemies > 0)), 30);

        // Each creature of the prey herds awake about the wolf, which stands where it arrived: standing or on its way.
        var (standing, samples, mixed, frames) = (0, 0, 0, 0);
        // For each herd that grazes together: the frames looked at, and those in which the whole herd stood within a view's width.
        string[] grazing = [.. Creatures.Herds.Where(herd => herd.Kind == Creatures.Kind.Prey && herd.Spread < 1).Select(herd => herd.Name)];
        var whole = grazing.ToDictionary(name => name, _ => (Frames: 0, Together: 0));
        // Looked at on every frame through a minute of play, long enough for many stops.
        for (var elapsed = 0f; elapsed < 60; elapsed += world.FrameSeconds, frames++)
        {
            world.Step();
            var herds = ash.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Where(point => prey.Contains(point.Name))
                .Select(point => point.Alive.Select(creature => creature.Animal!.Velocity.Flat.Length() < 0.1f).ToList()).Where(herd => herd.Count > 0).ToList());
            standing += herds.Sum(herd => herd.Count(still => still));
            samples += herds.Sum(herd => herd.Count);
            mixed += herds.Count(herd => herd.Contains(true) && herd.Contains(false));
            foreach (var (name, spread) in ash.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Where(point => grazing.Contains(point.Name) && point.Alive.Count > 1)
                .Select(point => (point.Name, Spread(point.Alive.Select(creature => creature.Transform.Position.Flat).ToList()))).ToList()))
                whole[name] = (whole[name].Frames + 1, whole[name].Together + (spread < Together ? 1 : 0));
        }

        Assert.True(samples > 100, $"only {samples} creature samples");
        Assert.True(standing > 0.4f * samples, $"{standing} of {samples} creature samples standing");
        // Out of step: often some of a herd graze while others walk.
        Assert.True(mixed > frames / 6, $"a herd stood and walked at once in only {mixed} of {frames} frames");
        // Together, as a herd grazes: a player who comes upon it sees it whole, not one creature here and another 20 m off.
        Assert.Contains(whole, herd => herd.Value.Frames > frames / 2);
        Assert.All(whole.Where(herd => herd.Value.Frames > 0), herd => Assert.True(herd.Value.Together > 0.6f * herd.Value.Frames,
            $"{herd.Key} stood within {Together} m of one another in only {herd.Value.Together} of {herd.Value.Frames} frames"));
    }

    /// <summary>Metres across which a herd reads as one, grazing together, in a player's view of it from 15 or 20 m.</summary>
    private const float Together = 10;

    /// <summary>The farthest that two of the points stand apart.</summary>
    private static float Spread(List<Vector3> points) => points.Max(a => points.Max(b => Vector3.Distance(a, b)));

    /// <summary>The herds awake on a client: each one's owner as the client knows it, and its creatures by pool id.</summary>
    private static Dictionary<string, (int Owner, string Ids)> Awake(TestClient client) => client.Get(() =>
        Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Where(point => point.CurrentEnemies > 0).ToDictionary(
            point => point.Name, point => (point.networkView!.OwnerActor, string.Join(",", point.idLookUp.Keys.Order()))));

    private static Dictionary<(string, byte), Vector3> Places(TestClient client, IEnumerable<string> herds) => client.Get(() =>
        Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Where(point => herds.Contains(point.Name))
            .SelectMany(point => point.idLookUp.Select(entry => (Key: (point.Name, entry.Key), entry.Value.Transform.Position.Flat)))
            .ToDictionary(entry => entry.Key, entry => entry.Flat));

    [Fact]
    public void Two_wolves_where_they_arrive_see_the_same_herds_each_kept_by_one_of_them_and_moving_alike()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        int[] actors = [ash.Get(() => RoomClient.LocalPlayer.ActorNumber), birch.Get(() => RoomClient.LocalPlayer.ActorNumber)];

        // Neither wolf has taken a step: the herds in sight of both wake for both, and each has one owner that both agree on.
        string[] shared = [];
        world.RunUntil(() =>
        {
            var (mine, theirs) = (Awake(ash), Awake(birch));
            shared = [.. mine.Keys.Intersect(theirs.Keys)];
            return shared.Length > 0 && shared.All(herd => mine[herd] == theirs[herd] && actors.Contains(mine[herd].Owner));
        }, 30);

        // Over some seconds the same creatures walk on both screens, near enough the same ground.
        var before = Places(ash, shared);
        var gaps = new List<float>();
        // Timed: looked at every half second through six.
        for (var sample = 0; sample < 12; sample++)
        {
            world.Run(0.5f);
            var (seenByAsh, seenByBirch) = (Places(ash, shared), Places(birch, shared));
            gaps.AddRange(seenByAsh.Where(creature => seenByBirch.ContainsKey(creature.Key)).Select(creature => Vector3.Distance(creature.Value, seenByBirch[creature.Key])));
        }

        var after = Places(ash, shared);
        Assert.Contains(before, creature => after.TryGetValue(creature.Key, out var now) && Vector3.Distance(creature.Value, now) > 1);
        gaps.Sort();
        Assert.True(gaps.Count > 0 && gaps[gaps.Count / 2] < 2.5f, $"the copies stood {(gaps.Count > 0 ? gaps[gaps.Count / 2] : 0):0.0} m apart half the time, in {string.Join(", ", shared)}");
    }

    [Fact]
    public void Every_herd_comes_to_life_when_a_wolf_arrives_stands_on_the_ground_at_its_levels_and_grows_stronger_with_distance()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        Assert.True(Creatures.Herds.Select(herd => herd.Species).Distinct().Count() >= 10);
        foreach (var herd in Creatures.Herds)
        {
            ash.Do(() =>
            {
                var point = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(candidate => candidate.Name == herd.Name);
                PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(point.Transform.Position + new Vector3(3, 0, 3));
            });
            world.RunUntil(() => ash.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == herd.Name).CurrentEnemies) == herd.Count, 8);

            // Each creature comes down onto what it stands on, the ground or the walkable top of one of the ravine's flat
            // boulders, and stays there. A giant takes longer to settle than a deer.
            var worst = "";
            bool OnGround() => ash.Get(() =>
            {
                var point = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(candidate => candidate.Name == herd.Name);
                var off = point.Alive.Select(creature => (creature, Height: creature.Transform.Position.Y - StandingHeight(creature.Transform.Position)))
                    .MaxBy(entry => MathF.Abs(entry.Height));
                worst = off.creature is null ? "none alive" : $"a {off.creature.Unit!.animalType} stands {off.Height:0.0} m off the ground";
                return off.creature is not null && MathF.Abs(off.Height) < 2;
            });
            try
            {
                world.RunUntil(OnGround, herd.Kind == Creatures.Kind.Giant ? 10 : 5);
                world.Holds(OnGround, 1);
            }
            catch (Exception fault) when (fault is TimeoutException or InvalidOperationException)
            {
                Assert.Fail($"{herd.Name}: {worst}");
            }

            ash.Do(() =>
            {
                var point = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(candidate => candidate.Name == herd.Name);
                foreach (var creature in point.Alive)
                {
                    Assert.Equal(herd.Species, creature.Unit!.animalType);
                    Assert.InRange(creature.Unit.Level, herd.Levels.Item1, herd.Levels.Item2);
                }
            });
            if (herd.Name is "Pine Wood Wolves" or "Ravine Hyenas" or "Mammoth of the Ash Fields" or "Ford Buffalo" or "Cave Tigers" or "Cloud Isle Griffins")
                Picture(ash, herd.Name);
        }
    }

    /// <summary>The height a creature here stands at: the ground, or the walkable top of one of the ravine's flat boulders.</summary>
    private static float StandingHeight(Vector3 at) =>
        Physics.Raycast(new Ray(at + Vector3.UnitY, -Vector3.UnitY), out var under, 6, Content.World.WorldSolids.Layers | LayerMask.Of(Layers.Ground), triggers: false)
            ? under.Point.Y : EnemySpawnPoint.OnGround(at + Vector3.UnitY).Y;

    private static void Picture(TestClient client, string herdName)
    {
        client.Do(() =>
        {
            var point = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(candidate => candidate.Name == herdName);
            var herd = point.Alive.Aggregate(Vector3.Zero, (sum, creature) => sum + creature.Transform.Position) / point.Alive.Count;
            var eye = herd + new Vector3(9, 5, 9);
            eye = eye with { Y = MathF.Max(eye.Y, EnemySpawnPoint.OnGround(eye).Y + 2) };
            Camera.Main!.Transform.SetPose(eye, Quaternion.Looking(herd - eye));
        });
        client.Screenshot().Save(Path.Combine(Shots, herdName.ToLowerInvariant().Replace(' ', '-') + ".png"));
    }
}
