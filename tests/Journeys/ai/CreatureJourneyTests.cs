using Pellomar.Content.AI;
using Pellomar.Server;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.AI;

public sealed class CreatureJourneyTests
{
    private static OnlineEnemyPooledSpawnPoint Point(TestClient client, string name) =>
        client.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == name));

    private static List<(byte Id, int Level, int Health, AnimalTypes Type, string? Coat)> Herd(TestClient client, string name) =>
        client.Get(() => Point(client, name).idLookUp
            .Select(entry => (entry.Key, entry.Value.Unit!.Level, entry.Value.Unit.Health, entry.Value.Unit.animalType, Coat(entry.Value)))
            .OrderBy(creature => creature.Key).ToList());

    /// <summary>The coat that a creature's body is drawn in: its skin's, or its kind's own.</summary>
    private static string? Coat(UnitReferences creature) => creature.GetInChildren<BodyRig>()?.Skin.Mesh?.Name;

    /// <summary>Two new wolves in the world, each hearing the other with the given delay.</summary>
    private static (TestClient Ash, TestClient Birch) TwoWolves(TestWorld world, int delayMilliseconds)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        foreach (var client in new[] { ash, birch })
            client.Do(() => ((InProcessTransport)client.Runtime.Find<ITransport>()!).Delay = TimeSpan.FromMilliseconds(delayMilliseconds));
        return (ash, birch);
    }

    private static void StandAt(TestClient client, string pointName, Vector3 offset) => client.Do(() =>
    {
        var point = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(candidate => candidate.Name == pointName);
        PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(point.Transform.Position + offset);
    });

    /// <summary>What the player sees, from behind and above its shoulder towards the herd.</summary>
    private static void Picture(TestClient client, string pointName, string file)
    {
        client.Do(() =>
        {
            var herd = Point(client, pointName).Transform.Position;
            var player = PlayerReferences.LocalPlayer!.Transform.Position;
            var eye = player + Vector3.Normalize((player - herd).Flat) * 7 + new Vector3(0, 3.5f, 0);
            Camera.Main!.Transform.SetPose(eye, Quaternion.Looking(herd - eye));
        });
        Save(client, file);
    }

    /// <summary>A close look at the herd's first creature, from a few steps away.</summary>
    private static void CloseUp(TestClient client, string pointName, string file)
    {
        client.Do(() =>
        {
            var creature = Point(client, pointName).Alive.First().Transform.Position + new Vector3(0, 0.5f, 0);
            var eye = creature + new Vector3(2.5f, 1.2f, 2.5f);
            Camera.Main!.Transform.SetPose(eye, Quaternion.Looking(creature - eye));
        });
        Save(client, file);
    }

    private static void Save(TestClient client, string file)
    {
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "creatures")).FullName;
        client.Screenshot().Save(Path.Combine(folder, file));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    public void Two_players_in_a_zone_see_the_same_herd_under_one_owner_and_the_herd_carries_on_when_the_owner_leaves(int delayMilliseconds)
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolves(world, delayMilliseconds);
        const string deer = "Meadow Deer";
        // The deer wake in sight of where the wolves arrive; far off, out of sight of the meadow, they sleep again.
        foreach (var wolf in new[] { ash, birch })
            StandAt(wolf, deer, new Vector3(120, 0, 0));
        world.RunUntil(() => Herd(ash, deer).Count == 0 && Herd(birch, deer).Count == 0, 8);

        // Within moments of a wolf's coming the empty meadow has its deer: they fade in and graze from waypoint to waypoint.
        StandAt(ash, deer, new Vector3(4, 0, 0));
        world.RunUntil(() => Herd(ash, deer).Count == 3, 8);
        Assert.True(ash.Get(() => Point(ash, deer).IsOwner));
        Assert.True(ash.Get(() => Point(ash, deer).Alive.Any(creature => creature.FadeControl!.IsFadingIn)), "the deer fade in");
        world.RunUntil(() => ash.Get(() => Point(ash, deer).Alive.Any(creature => creature.AIHandler!.currentlyRunning is PatrolBehaviour)), 2);

        // A wolf among the deer puts them to flight.
        ash.Do(() =>
        {
            var herd = Point(ash, deer).Alive.First();
            PlayerReferences.LocalPlayer!.Transform.Position = herd.Transform.Position + new Vector3(2, 0, 0);
        });
        world.RunUntil(() => ash.Get(() => Point(ash, deer).Alive.Any(creature => creature.AIHandler!.currentlyRunning is RunBehaviour)), 3);

        StandAt(birch, deer, new Vector3(-4, 0, 0));
        world.RunUntil(() => Herd(birch, deer).Count == 3, 6);
        world.RunUntil(() => Herd(ash, deer).SequenceEqual(Herd(birch, deer)));
        Assert.False(birch.Get(() => Point(birch, deer).IsOwner));
        if (delayMilliseconds == 0)
            Picture(birch, deer, "meadow-deer.png");

        // Each client walks the herd by itself between the owner's positions, so the copies drift a little and are caught up.
        var gaps = new List<float>();
        // Timed: looked at every half second through twelve.
        for (var sample = 0; sample < 24; sample++)
        {
            world.Run(0.5f);
            var seenByAsh = ash.Get(() => Point(ash, deer).idLookUp.OrderBy(e => e.Key).Select(e => e.Value.Transform.Position.Flat).ToList());
            var seenByBirch = birch.Get(() => Point(birch, deer).idLookUp.OrderBy(e => e.Key).Select(e => e.Value.Transform.Position.Flat).ToList());
            gaps.AddRange(seenByAsh.Zip(seenByBirch, Vector3.Distance));
        }

        var trace = string.Join(" ", gaps.Select(gap => gap.ToString("0.0")));
        gaps.Sort();
        Assert.True(gaps[gaps.Count / 2] < 2.5f, $"half the time the copies stood more than {gaps[gaps.Count / 2]:0.0} m apart: {trace}");
        Assert.True(gaps[^1] < 12, $"a copy strayed {gaps[^1]:0.0} m from the owner's deer");

        ash.Quit();
        world.RunUntil(() => birch.Get(() => Point(birch, deer).IsOwner));
        Assert.Equal(3, Herd(birch, deer).Count);
        var before = birch.Get(() => Point(birch, deer).Alive.Select(creature => creature.Transform.Position).ToList());
        // Settled deer may each be in the middle of a stand at a stop, which lasts the patrol's whole pause.
        var pause = Creatures.PreyBehaviours.OfType<PatrolBehaviour>().Single().waitTime;
        world.RunUntil(() => birch.Get(() => Point(birch, deer).Alive.Select(creature => creature.Transform.Position).ToList()).Zip(before).Any(pair => Vector3.Distance(pair.First, pair.Second) > 1),
            pause + 15, "the new owner walking the herd on");
    }

    /// <summary>
    /// A player on a slow line walks out of a herd's zone just as another comes into it: the newcomer's hello, sent to the
    /// zone before the leaver's goodbye reached the server, still reaches the leaver after it has gone. That late hello must
    /// not count the newcomer in for a zone the leaver no longer watches, nor be answered: else, back among the herd, the
    /// leaver holds no election, the owner thinks it already there and sends it nothing, and it never sees a creature.
    /// </summary>
    [Fact]
    public void A_player_who_left_a_zone_as_another_came_into_it_sees_the_herd_again_when_it_comes_back()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolves(world, 0);
        birch.Do(() => ((InProcessTransport)birch.Runtime.Find<ITransport>()!).Delay = TimeSpan.FromMilliseconds(300));
        const string rabbits = "Meadow Rabbits";
        StandAt(ash, rabbits, new Vector3(120, 0, 0));
        StandAt(birch, rabbits, new Vector3(-4, 0, 0));
        world.RunUntil(() => Herd(birch, rabbits).Count == 4 && Herd(ash, rabbits).Count == 0, 10);

        // In one frame Ash comes into the zone and Birch leaves it.
        StandAt(ash, rabbits, new Vector3(4, 0, 0));
        ash.Do(() => Point(ash, rabbits).tracker.EnterZone());
        StandAt(birch, rabbits, new Vector3(120, 0, 0));
        birch.Do(() => Point(birch, rabbits).tracker.ExitZone());
        world.RunUntil(() => Herd(ash, rabbits).Count == 4 && Owners(ash, birch, rabbits) == (true, false) && Herd(birch, rabbits).Count == 0, 8);
        Assert.False(birch.Get(() => Point(birch, rabbits).tracker.trackedPlayers.Count > 0), "a zone left is not watched");

        StandAt(birch, rabbits, new Vector3(-4, 0, 0));
        world.RunUntil(() => Herd(birch, rabbits).Count == 4, 6, "Birch seeing the herd again");
        world.RunUntil(() => Herd(ash, rabbits).SequenceEqual(Herd(birch, rabbits)));
        Assert.Equal((true, false), Owners(ash, birch, rabbits));
    }

    /// <summary>Which of the two clients owns the herd, as each sees it; exactly one, and both agree, when all is well.</summary>
    private static (bool Ash, bool Birch) Owners(TestClient ash, TestClient birch, string herd) =>
        (ash.Get(() => Point(ash, herd).IsOwner), birch.Get(() => Point(birch, herd).IsOwner));

    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    public void When_the_owner_pauses_or_falls_the_herd_goes_on_under_the_other_player_alone(int delayMilliseconds)
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolves(world, delayMilliseconds);
        // A kind that players wear in many coats is seen in the wild in its common ones: each fox alike on both clients.
        const string foxes = "Birch Wood Foxes";
        StandAt(ash, foxes, new Vector3(3, 0, 0));
        world.RunUntil(() => Herd(ash, foxes).Count == 4, 6);
        StandAt(birch, foxes, new Vector3(-3, 0, 0));
        world.RunUntil(() => Herd(birch, foxes).Count == 4, 6);
        world.RunUntil(() => Herd(ash, foxes).SequenceEqual(Herd(birch, foxes)));
        var coats = birch.Get(() => ScriptableSkinIndex.Instance.skinIndex[AnimalTypes.Fox].GetRandomSkinRarity(Rarity.Common)!.Select(skin => skin.coat!.Name).ToList());
        Assert.All(Herd(birch, foxes), fox => Assert.Contains(coats, coat => fox.Coat!.Contains($" {coat} ", StringComparison.Ordinal)));
        if (delayMilliseconds == 0)
            CloseUp(birch, foxes, "birch-wood-fox.png");

        const string rabbits = "Meadow Rabbits";
        StandAt(ash, rabbits, new Vector3(4, 0, 0));
        world.RunUntil(() => Herd(ash, rabbits).Count == 4, 6);
        StandAt(birch, rabbits, new Vector3(-4, 0, 0));
        world.RunUntil(() => Herd(birch, rabbits).Count == 4, 6);
        world.RunUntil(() => Owners(ash, birch, rabbits) == (true, false), 5, "the herd kept by Ash alone");
        var herd = Herd(ash, rabbits);

        // The owner's window goes to the background: it still plays, so it keeps the herd, and the other player keeps seeing
        // it move; no second owner comes up meanwhile.
        ash.Runtime.SetPaused(true);
        var before = birch.Get(() => Point(birch, rabbits).Alive.Select(creature => creature.Transform.Position).ToList());
        // Timed: looked at every second through the fourteen in which a hand-over would come.
        for (var second = 0; second < 14; second++)
        {
            world.Run(1);
            Assert.Equal((true, false), Owners(ash, birch, rabbits));
        }

        var after = birch.Get(() => Point(birch, rabbits).Alive.Select(creature => creature.Transform.Position).ToList());
        Assert.Contains(before.Zip(after), pair => Vector3.Distance(pair.First, pair.Second) > 1);
        Assert.Equal(herd.Select(creature => (creature.Id, creature.Level)), Herd(birch, rabbits).Select(creature => (creature.Id, creature.Level)));
        ash.Runtime.SetPaused(false);

        // The owner falls and stands again far away: the herd goes to the player who is still there, and to it alone.
        ash.Do(() => PlayerReferences.LocalPlayer!.Damageable!.GetDamaged(PlayerReferences.LocalPlayer.Unit!.Health + 1000, null, 0));
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.PlayerManager!.IsDead, 3);
        ash.RunUntil(() => !PlayerReferences.LocalPlayer!.PlayerManager!.IsDead && PlayerReferences.LocalPlayer.Unit!.Health > 0, 15);
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point(ash, rabbits).Transform.Position + new Vector3(120, 0, 0)));
        world.RunUntil(() => Owners(ash, birch, rabbits) == (false, true), 12);
        world.Holds(() => Owners(ash, birch, rabbits) == (false, true), 3);
        Assert.Equal(4, Herd(birch, rabbits).Count);
    }
}
