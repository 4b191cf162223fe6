using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Game;

/// <summary>
/// Two new players in one world, through the keys, the pointer and the screens: each sees the other's wolf, and the first's
/// hunter, both bite the same raccoon until it falls, after a run each game has the other's wolf and the hunter where
/// their owner has them, the first says hello in the chat and the second reads it, and when the first quits the second
/// plays on.
/// </summary>
public sealed class PlayingTogetherJourney
{
    private const string Herd = "Meadow Raccoons";

    private static int WolvesOf(TestClient client, string nickname) =>
        client.Get(() => Scenes.FindAll<PlayerReferences>().Count(player => player.Entity.Name == nickname));

    /// <summary>A creature of the herd as this client knows it, by its pool id.</summary>
    private static Unit Creature(TestClient client, byte id) => client.Get(() =>
        Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Herd).idLookUp[id].Unit!);

    /// <summary>Sets the wolf down on its own side of the creature, facing it, as if it had run there.</summary>
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "game")).FullName;

    private static void StandBeside(TestClient client, Unit creature, Vector3 side) => client.Do(() =>
    {
        var wolf = PlayerReferences.LocalPlayer!.Transform;
        var there = creature.Transform.Position;
        var spot = there + Vector3.Normalize(side) * 1.6f;
        wolf.Position = spot with { Y = Terrain.Active!.GroundHeight(spot) };
        wolf.Rotation = Quaternion.Looking((there - spot) with { Y = 0 });
        GameCamera.instance?.RecenterNow();
    });

    /// <summary>Marks the creature with a click where it is drawn, unless it is marked already.</summary>
    private static void Mark(TestClient client, Unit creature)
    {
        var target = client.Get(() => creature.Targetable!);
        if (client.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget) == target)
            return;
        client.Click(client.Get(() => Camera.Main!.WorldToScreen(target.CenterPoint.Position) is var p ? new Vector2(p.X, p.Y) : default));
        client.World.Step(2);
    }

    private static float Apart(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>
    /// Each player runs a few strides and stops: then each game has the other's wolf where its owner has it, and Ash's hunter
    /// near where Ash's game has it. Every game walks the hunters of another player with its own creature mind after the same
    /// follow points, so those two agree only to about a body's length.
    /// </summary>
    private static void TogetherAfterAWalk(TestWorld world, TestClient ash, TestClient birch)
    {
        var ashOnBirch = Player.CharacterSteps.AnimalNamed(birch, "Ash Fang");
        var birchOnAsh = Player.CharacterSteps.AnimalNamed(ash, "Birch Tail");
        world.RunUntil(() => birch.Get(() => ashOnBirch.PackManager!.allActivePacks.Count) == 1, 15, "Ash's hunter in Birch's game");
        var ashesHunter = ash.Get(() => PlayerReferences.LocalPlayer!.PackManager!.allActivePacks[0].Transform);
        var ashesHunterOnBirch = birch.Get(() => ashOnBirch.PackManager!.allActivePacks[0].Transform);

        foreach (var (client, key) in new[] { (ash, Key.W), (birch, Key.D) })
        {
            client.RunUntilScreenAtRest();
            var from = client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
            client.Hold(key, 1.5f);
            Assert.True(client.Get(() => Apart(from, PlayerReferences.LocalPlayer!.Transform.Position)) > 2, $"{client.Profile} ran");
        }

        world.RunUntil(() => new[] { ash, birch }.All(client => client.Get(() => PlayerReferences.LocalPlayer!.Animal!.Velocity.Flat.Length()) < 0.05f), 5,
            "both wolves come to a stop");

        Vector3 Own(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        bool Agree() => Apart(Own(ash), birch.Get(() => ashOnBirch.Transform.Position)) < 0.5f
            && Apart(Own(birch), ash.Get(() => birchOnAsh.Transform.Position)) < 0.5f
            && Apart(ash.Get(() => ashesHunter.Position), birch.Get(() => ashesHunterOnBirch.Position)) < 1.5f;
        string Where() => $"Ash at {Own(ash)}, on Birch's screen at {birch.Get(() => ashOnBirch.Transform.Position)}; Birch at {Own(birch)}, "
            + $"on Ash's at {ash.Get(() => birchOnAsh.Transform.Position)}; Ash's hunter at {ash.Get(() => ashesHunter.Position)}, "
            + $"on Birch's screen at {birch.Get(() => ashesHunterOnBirch.Position)}";
        for (var waited = 0f; !Agree() && waited < 10; waited += world.FrameSeconds)
            world.Step();
        Assert.True(Agree(), "each game has the other's wolf and Ash's hunter where their owner has them: " + Where());
        for (var held = 0f; held < 1; held += world.FrameSeconds)
        {
            world.Step();
            Assert.True(Agree(), $"after {held:0.00} s each game keeps the other's wolf and Ash's hunter where their owner has them: " + Where());
        }
    }

    [Fact]
    public void Two_new_wolves_see_each_other_fight_one_raccoon_chat_and_the_second_plays_on_when_the_first_quits()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // A hunter of Ash's follows it; the others hear of a player's hunters as it comes into their world.
        Den.DenSteps.HuntersAlong(world, ash, 1);
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => WolvesOf(ash, "Birch Tail") > 0 && WolvesOf(birch, "Ash Fang") > 0, 10, "each player sees the other's wolf");
        Assert.Equal(1, WolvesOf(ash, "Birch Tail"));
        Assert.Equal(1, WolvesOf(birch, "Ash Fang"));

        // Both run to the raccoons, whose herd then lives on both clients.
        foreach (var client in new[] { ash, birch })
        {
            client.Do(() =>
            {
                var herd = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Herd);
                PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(herd.Transform.Position + new Vector3(3, 0, 0));
            });
        }

        world.RunUntil(() => ash.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Herd).idLookUp.Count) > 0
            && birch.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Herd).idLookUp.Count) > 0, 15);
        var id = ash.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Herd).idLookUp
            .Where(pair => pair.Value.Unit is { Health: > 0 }).Select(pair => pair.Key).First());
        var (onAsh, onBirch) = (Creature(ash, id), Creature(birch, id));

        // Each bites from its own side, Birch first, as Ash's hunter joins in once Ash bites; every bite that lands costs the
        // raccoon the same health on both screens.
        var landed = new Dictionary<TestClient, int> { [ash] = 0, [birch] = 0 };
        var sides = new Dictionary<TestClient, Vector3> { [ash] = new(1, 0, 1), [birch] = new(-1, 0, -1) };
        for (var round = 0; round < 40 && ash.Get(() => onAsh.Health) > 0; round++)
        {
            foreach (var client in new[] { birch, ash })
            {
                var raccoon = client == ash ? onAsh : onBirch;
                if (client.Get(() => raccoon.Health) <= 0)
                    break;
                StandBeside(client, raccoon, sides[client]);
                // The fight goes at a player's pace: a moment to look, a bite, a second for it to land and reach the other.
                world.Run(0.3f);
                Mark(client, raccoon);
                var before = client.Get(() => raccoon.Health);
                client.Press(Key.E);
                world.Run(1);
                if (client.Get(() => raccoon.Health) < before && ++landed[client] == 1)
                    client.Screenshot().Save(Path.Combine(Shots, $"together-fight-{client.Profile}.png"));
                Assert.Equal(ash.Get(() => onAsh.Health), birch.Get(() => onBirch.Health));
            }
        }

        Assert.True(ash.Get(() => onAsh.Health) == 0 && birch.Get(() => onBirch.Health) == 0, "the raccoon fell on both screens");
        Assert.True(landed[ash] > 0 && landed[birch] > 0, $"both wolves bit it: Ash {landed[ash]}, Birch {landed[birch]}");

        TogetherAfterAWalk(world, ash, birch);

        // Ash says hello in the chat; the line shows on Birch's screen.
        ash.OpenTheMenu();
        ash.RunUntilSettled("Social");
        ash.Tap("Social");
        ash.RunUntilSettled("Rules Text");
        ash.Scroll(ash.Get(() => InterfaceDriver.FindVisible("Rules Text")!.VisibleScreenRect.Center), -30);
        ash.RunUntilSettled("I agree");
        ash.Tap("I agree");
        ash.RunUntilSettled("Say something...");
        ash.Tap("Say something...");
        ash.Type("Hello");
        ash.Tap("Send");
        world.RunUntil(() => birch.VisibleTexts().Contains("[English] Ash Fang: Hello"), 10);

        // Ash quits: its wolf leaves Birch's world, and Birch runs on in the same room.
        var room = birch.Get(() => RoomClient.Room!.Name);
        ash.Quit();
        world.RunUntil(() => WolvesOf(birch, "Ash Fang") == 0, 15);
        var start = birch.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        birch.Hold(Key.W, 2);
        Assert.True(birch.Get(() => Vector3.Distance(start, PlayerReferences.LocalPlayer!.Transform.Position)) > 5, "Birch ran on");
        Assert.Equal(room, birch.Get(() => RoomClient.Room?.Name));
    }
}
