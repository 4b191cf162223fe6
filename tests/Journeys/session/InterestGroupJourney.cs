using Pellomar.Content.World;

namespace Pellomar.Journeys.Session;

/// <summary>Players far apart hear only one in four of each other's updates; near again, every one.</summary>
public sealed class InterestGroupJourney
{
    /// <summary>The copy in the current room: one that fades after its player left has given up its view.</summary>
    private static PlayerReferences CopyOf(string nickname) =>
        Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == nickname && player.NetworkView is { ViewID: not 0 });

    /// <summary>How many of Ash's updates Birch takes in while Ash trots for two seconds.</summary>
    private static int UpdatesHeard(TestWorld world, TestClient ash, TestClient birch)
    {
        var times = new HashSet<double>();
        ash.KeyDown(Key.W);
        for (var frame = 0; frame < 120; frame++)
        {
            world.Step();
            times.Add(birch.Get(() => CopyOf("Ash Fang").Get<CompressedTransformView>()!.transformControl.lastSerializeTime));
        }

        ash.KeyUp(Key.W);
        ash.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);
        return times.Count;
    }

    private static bool Listens(TestClient birch) => birch.Get(() => Scenes.FindAll<PlayerReferences>()
        .Any(player => player.Entity.Name == "Ash Fang" && player.NetworkView is { ViewID: not 0 } && player.Get<GroupChanging>()!.subscribed));

    private static void Place(TestClient client, Vector3 at) => client.Do(() =>
        PlayerReferences.LocalPlayer!.Transform.Position = at with { Y = Terrain.Active!.GroundHeight(at) + 0.1f });

    [Fact]
    public void A_far_player_is_heard_every_fourth_update_and_a_near_one_always()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => Listens(birch), 10, "Birch stands beside Ash and listens to it");

        // Player groups 0 and 1 give interest groups 254 and 253.
        var groups = new[] { ash, birch }.Select(client => client.Get(() => PlayerReferences.LocalPlayer!.Get<NetworkView>()!.Group)).Order().ToArray();
        Assert.Equal([(byte)253, (byte)254], groups);
        var near = UpdatesHeard(world, ash, birch);

        Place(ash, new Vector3(90, 0, -20));
        world.RunUntil(() => !Listens(birch), 10, "Ash out of Birch's sight");
        var far = UpdatesHeard(world, ash, birch);
        Assert.True(near >= 8, $"Near, Birch heard {near} updates in two seconds.");
        Assert.InRange(far, 1, near / 2);

        // Far off, Birch still learns where Ash came to a stop, with the next update that goes to everybody.
        world.RunUntil(() => Vector3.Distance(ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position), birch.Get(() => CopyOf("Ash Fang").Transform.Position)) < 2, 3,
            "Birch sees Ash where it stopped");

        // Back beside Birch, everything is heard again.
        Place(ash, birch.Get(() => PlayerReferences.LocalPlayer!.Transform.Position) + new Vector3(3, 0, 0));
        world.RunUntil(() => Listens(birch), 10, "Birch listens to Ash again");
        Assert.True(UpdatesHeard(world, ash, birch) >= 8);
    }

    /// <summary>
    /// The den is a room of the player's own, with no player groups: the wolf looks for none there, where it told of a group
    /// it could not find on each way in, and back in the shared world it sends in its group again.
    /// </summary>
    [Fact]
    public void In_the_den_the_wolf_looks_for_no_group_and_back_in_the_shared_world_it_sends_in_its_own()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        DenJourney.WalkIntoTheDen(world, ash);
        ash.RunUntil(() => RoomClient.OfflineMode && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null);
        ash.OpenTheMenu();
        ash.RunUntilSettled("Play");
        ash.Tap("Play");
        ash.RunUntilShown("Co-op");
        ash.Tap("Co-op");
        ash.RunUntil(() => Scenes.Active.Name == "World" && RoomClient.InRoom && !RoomClient.OfflineMode && PlayerReferences.LocalPlayer is not null, 90);

        Assert.DoesNotContain(ash.Log.Lines, line => line.Contains("Failed to find player group", StringComparison.Ordinal));
        Assert.Equal(GroupChanging.GroupOf(0), ash.Get(() => PlayerReferences.LocalPlayer!.Get<NetworkView>()!.Group));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_lost_connection_and_the_way_back_into_the_room_a_near_player_s_every_update_is_heard_at_once(bool listenerLost)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => Listens(birch), 10, "Birch stands beside Ash and listens to it");
        var room = ash.Get(() => RoomClient.Room!.Name);

        // Either the listener's connection breaks or the heard player's; each comes back into the same room by itself.
        var lost = listenerLost ? birch : ash;
        lost.Transport.DisconnectAll();
        world.RunUntil(() => !lost.Get(() => RoomClient.InRoom), 5, "the connection lost");
        world.RunUntil(() => lost.Get(() => RoomClient.InRoom && RoomClient.Room!.Name == room && PlayerReferences.LocalPlayer is not null)
            && birch.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => player.Entity.Name == "Ash Fang" && player.NetworkView is { ViewID: not 0 })), 60,
            "back in the room, and Birch with a copy of Ash");
        Place(ash, birch.Get(() => PlayerReferences.LocalPlayer!.Transform.Position) + new Vector3(3, 0, 0));
        world.RunUntil(() => Listens(birch), 10, "Birch listens to Ash again");
        Assert.True(UpdatesHeard(world, ash, birch) >= 8);
    }

    [Fact]
    public void Players_who_climb_to_the_sky_islands_move_to_a_room_of_the_sky_and_see_each_other_up_there_then_come_back_to_the_land()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        ash.RunUntil(() => RoomClient.InRoom && RoomClient.Room is not null);
        var land = ash.Get(() => RoomClient.Room!.Name);

        var start = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        var high = SkyIslands.All[0].Centre + new Vector3(0, 4, 0);
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = high);
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = high);
        bool InTheSky(TestClient client) => client.Get(() => RoomHandling.CurrentLobby == LobbyTypes.PVESky && RoomClient.InRoom);
        // Ash's animal of the land's room fades out on Birch's client as Ash leaves it, while the one of the sky's room comes.
        world.RunUntil(() => InTheSky(ash) && InTheSky(birch)
            && birch.Get(() => Scenes.FindAll<PlayerReferences>().Any(p => p.Entity.Name == "Ash Fang" && p.NetworkView is { ViewID: not 0 })), 30);
        Assert.Equal(ash.Get(() => RoomClient.Room!.Name), birch.Get(() => RoomClient.Room!.Name));
        Assert.NotEqual(land, ash.Get(() => RoomClient.Room!.Name));
        Assert.True(ash.Get(() => RoomManager.isSkyIsland));
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = high + new Vector3(2, 0, 0));
        ash.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);
        world.RunUntil(() => Vector3.Distance(ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position), birch.Get(() => CopyOf("Ash Fang").Transform.Position)) < 1, 5,
            "Birch's copy of Ash come to where Ash stands");
        var there = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        var seen = birch.Get(() => CopyOf("Ash Fang").Transform.Position);
        Assert.True(there.Y > 160, "Ash is above the meadow's packing box.");
        Assert.True(Math.Abs(there.Y - seen.Y) < 3, $"Birch sees Ash at {seen.Y:0} m, Ash is at {there.Y:0} m.");

        // Back on the meadow, Ash is in a room of the land again and the islands' flag is down.
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(start));
        world.RunUntil(() => ash.Get(() => RoomHandling.CurrentLobby == LobbyTypes.PVEWorld && RoomClient.InRoom), 30);
        Assert.False(ash.Get(() => RoomManager.isSkyIsland));
    }
}
