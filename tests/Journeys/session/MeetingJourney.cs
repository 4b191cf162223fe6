/*
 * Tests of several game clients sharing one test world, each read through its own Get and steered
 * through its own Do. The first test follows two wolves from meeting to parting: one copy each, a
 * repeated announcement, a trot with the copy following, and a leaver who disappears. The second
 * fills a room with eight players and checks that a ninth lands elsewhere. Both tests count wolves
 * by nickname through one helper, and the world has to be stepped between an action on one client
 * and its effect on another.
 */
namespace Pellomar.Journeys.Session;

/// <summary>Players who start at the same time meet in one room of the world, each seeing the other once.</summary>
public sealed class MeetingJourney
{
    /// <summary>
    /// Counts the entities bearing the nickname in this client's own scenes, the local wolf
    /// included. An absent wolf gives 0 rather than an error, so the same call serves to wait for
    /// an arrival and for a departure.
    /// </summary>
    private static int WolvesOf(TestClient client, string nickname) =>
        client.Get(() => Scenes.FindAll<PlayerReferences>().Count(player => player.Entity.Name == nickname));

    [Fact]
    public void Two_players_see_each_other_once_the_other_follows_smoothly_and_a_leaver_s_wolf_goes()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        // Both directions have to hold in the same step, as either client may see the other first.
        world.RunUntil(() => WolvesOf(ash, "Birch Tail") == 1 && WolvesOf(birch, "Ash Fang") == 1);

        Assert.Equal(ash.Get(() => RoomClient.Room!.Name), birch.Get(() => RoomClient.Room!.Name));
        Assert.Equal(1, WolvesOf(ash, "Birch Tail"));
        Assert.Equal(1, WolvesOf(birch, "Ash Fang"));

        // Only the own animal rides what it stands on, and it is the unit that the game plays.
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.Animal!.enablePlatformSticking));
        Assert.False(birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Ash Fang").Animal!.enablePlatformSticking));
        Assert.True(ash.Get(() => Unit.currentPlayedUnit == PlayerReferences.LocalPlayer!.Unit));

        // A second announcement, as when two players join together, replaces the wolf it already made.
        var made = birch.Get(() => Scenes.FindAll<PlayerReferences>().Single(player => player.Entity.Name == "Ash Fang"));
        ash.Do(() => PlayerSpawner.instance!.SpawnPlayerForTarget(PlayerReferences.LocalPlayer!, null));
        // The count is 1 before and after the replacement, so it can't tell that the announcement
        // arrived. Finding a wolf that is not the one remembered in made can.
        world.RunUntil(() => birch.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => player.Entity.Name == "Ash Fang" && player != made)), 5, "the second announcement heard");
        Assert.Equal(1, WolvesOf(birch, "Ash Fang"));

        // Ash trots on; on Birch's screen its wolf follows within a stride, without jumping.
        var start = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        ash.KeyDown(Key.W);
        // One distance per step, both positions read after the same step, so a gap measures how
        // far the copy lags at that moment.
        var gaps = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            world.Step();
            var there = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
            var seen = birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Ash Fang").Transform.Position);
            gaps.Add(Vector3.Distance(there, seen));
        }

        ash.KeyUp(Key.W);
        // The key is released first, since a wolf still trotting would not come to a steady
        // position. The copy gets up to 3 seconds of its own after that to close in.
        ash.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);
        world.RunUntil(() => Vector3.Distance(ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position),
            birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Ash Fang").Transform.Position)) < 0.5f, 3, "Birch's copy of Ash come to where Ash stands");
        var moved = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        var copy = birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Ash Fang").Transform.Position);
        // Without this, a wolf that never moved would pass the checks below, its copy standing
        // beside it all along.
        Assert.True(Vector3.Distance(start, moved) > 3, "Ash's wolf trotted off.");
        Assert.True(Vector3.Distance(moved, copy) < 0.5f, $"Birch sees Ash {Vector3.Distance(moved, copy):0.00} m from where it stands.");
        // The worst frame decides: gaps of 0.4, 2.9 and 1.1 pass, while a single one of 3.0 fails.
        Assert.True(gaps.Max() < 3, $"The copy fell {gaps.Max():0.0} m behind.");

        // The leaver's wolf fades away on Birch's screen, then goes.
        ash.Quit();
        world.RunUntil(() => WolvesOf(birch, "Ash Fang") == 0);
    }

    [Fact]
    public void Eight_players_fill_a_room_and_a_ninth_gets_a_room_of_its_own()
    {
        using var world = new TestWorld();
        var names = new[] { "Ash", "Birch", "Cedar", "Dune", "Elm", "Fern", "Gale", "Heath" };
        // "Ash" starts as login "ash" with the nickname "Ash Fang". ToList runs the starts once;
        // left lazy, each later pass over the pack would start the wolves again.
        var pack = names.Select(name => FirstStartJourney.NewWolfInTheWorld(world, name.ToLowerInvariant(), name + " Fang")).ToList();
        world.RunUntil(() => pack[0].Get(() => RoomClient.Room!.Players.Count) == 8);
        var room = pack[0].Get(() => RoomClient.Room!.Name);
        Assert.All(pack, client => Assert.Equal(room, client.Get(() => RoomClient.Room!.Name)));
        Assert.Equal(8, pack[0].Get(() => RoomClient.Room!.Players.Count));

        // Ivy starts only after the room is known to hold eight, so that a free place can't draw
        // her in.
        var ivy = FirstStartJourney.NewWolfInTheWorld(world, "ivy", "Ivy Fang");
        Assert.NotEqual(room, ivy.Get(() => RoomClient.Room!.Name));
        Assert.Equal(1, ivy.Get(() => RoomClient.Room!.Players.Count));
        Assert.Equal(0, WolvesOf(pack[0], "Ivy Fang"));
        Assert.Equal(0, WolvesOf(ivy, "Ash Fang"));

        // Every wolf of the full room sees the seven others once, each in its own group.
        Assert.All(pack, client => Assert.Equal(8, client.Get(() => Scenes.FindAll<PlayerReferences>().Count)));
        // Each client reports the group it holds itself; eight distinct values out of eight mean
        // that no two share one.
        Assert.Equal(8, pack.Select(client => client.Get(() => RoomClient.LocalPlayer.Properties[PlayerSpawner.GroupKey])).Distinct().Count());
    }
}
