namespace Pellomar.Journeys.Session;

/// <summary>
/// A player keeps playing through a server restart, or a connection broken while a scene loads, also when the room token
/// kept from before has ended meanwhile, and one who leaves the window hands the room on.
/// </summary>
public sealed class ConnectionJourney
{
    private static bool InWorld(TestClient client) =>
        client.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null && Scenes.Active.Name == "World");

    [Fact]
    public void After_a_server_restart_the_player_is_back_in_the_world_with_the_same_animal()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSaved();
        var (wolf, room) = ash.Get(() => (AnimalIdentity.LocalIdentity!.instanceId, RoomClient.Room!.Name));

        world.RestartServer(secondsDown: 4);
        Assert.False(InWorld(ash));
        world.RunUntil(() => InWorld(ash), 120);
        world.UntilTheScreenIsFree(ash);
        ash.RunUntilSettled("Menu");

        Assert.Equal(wolf, ash.Get(() => AnimalIdentity.LocalIdentity!.instanceId));
        Assert.Equal("Ash Fang", ash.Get(() => IdentityInfo.DisplayName));
        Assert.Equal(1, ash.Get(() => Scenes.FindAll<PlayerReferences>().Count));
        Assert.NotNull(ash.Get(() => RoomClient.Room?.Name));
        Assert.NotEqual(room, ash.Get(() => RoomClient.Room!.Name));
    }

    [Fact]
    public void After_a_server_restart_two_players_each_come_back_into_the_world_once_and_meet_again()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWhoSeeEachOther(world);
        var joins = new Dictionary<TestClient, int> { [ash] = 0, [birch] = 0 };
        foreach (var client in new[] { ash, birch })
            client.Do(() => RoomHandling.OnRoomJoined += () => joins[client]++);

        // Down for longer than the way back into the world waits, so that the first try finds no server and the game keeps
        // trying until it is back: that try and the retries together take each player into a room once.
        world.RestartServer(secondsDown: DisconnectHandler.ReturnDelay + 2);
        world.RunUntil(() => new[] { ash, birch }.All(client => InWorld(client) && !client.Get(() => Scenes.FindAll<DisconnectHandler>().Single().enumRunning))
            && Sees(ash, "Birch Tail") && Sees(birch, "Ash Fang"), 120, "both back in the world, seeing each other, no retries left");
        world.RunUntilDelivered();
        // The last retry ends as the client is connected; anything it set off has reached the rooms by the time the room
        // clients next get round to their requests.
        world.RunUntil(() => new[] { ash, birch }.All(InWorld) && Sees(ash, "Birch Tail") && Sees(birch, "Ash Fang"), 30);

        Assert.Equal(1, joins[ash]);
        Assert.Equal(1, joins[birch]);
    }

    [Fact]
    public void A_player_whose_room_token_ended_with_a_later_login_asks_for_another_and_is_back_in_the_world()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.RunUntil(() => InWorld(ash), 30);

        EndTheSession(world, ash);

        world.RestartServer(secondsDown: 4);
        Assert.False(InWorld(ash));
        world.RunUntil(() => InWorld(ash), 120);
        Assert.Equal("Ash Fang", ash.Get(() => IdentityInfo.DisplayName));
    }

    [Fact]
    public void A_player_whose_connection_breaks_as_the_world_loads_again_with_an_ended_room_token_gets_through_the_loading_screen()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.RunUntil(() => InWorld(ash), 30);
        EndTheSession(world, ash);

        // The world is loaded afresh, as on the way down from the sky islands, and the connection breaks in the same moment:
        // only the loading screen is left to hear that the rooms refuse the token it kept.
        ash.Do(() => RoomHandling.LoadIntoPVE(false, true));
        ash.Transport.DisconnectAll();
        world.RunUntil(() => ash.Get(() => Scenes.Active.Name) == "Loading", 10);
        world.RunUntil(() => InWorld(ash) && ash.Get(() => AsyncLevelLoader.Instance is null), 120, "through the loading screen into the world");
    }

    /// <summary>The account logs in again, as the game does once its session has run out: the tokens of the session before end.</summary>
    private static void EndTheSession(TestWorld world, TestClient client)
    {
        var device = client.Get(() => IdentityInfo.CustomID);
        var login = new RequestEnvelope("again", nameof(DeviceLoginRequest), System.Text.Json.JsonSerializer.SerializeToElement(new DeviceLoginRequest(device), BackendJson.Options));
        world.Server.Backend.Handle(System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new RequestBatch(ProtocolVersion.Current, null, [login]), BackendJson.Options));
    }

    [Fact]
    public void A_master_who_leaves_the_window_hands_the_room_on_once_and_tells_the_others()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWhoSeeEachOther(world);
        var (master, other) = ash.Get(() => RoomClient.IsMaster) ? (ash, birch) : (birch, ash);
        var seen = new List<bool>();
        other.Do(() => PlayerSpawner.instance!.OnPlayerPausedStateChanged += (_, paused) => seen.Add(paused));

        // A resume with no pause before it tells nobody.
        TellTheHandler(master, false);
        // Nothing may come in the time that the pause below takes to be told.
        world.Run(1);
        Assert.Empty(seen);

        // Focus lost and the app paused may both arrive, and the second may reach the handler itself: one event goes out.
        master.Runtime.SetPaused(true);
        master.Runtime.SetPaused(true);
        TellTheHandler(master, true);
        world.RunUntil(() => other.Get(() => RoomClient.IsMaster));
        Assert.Equal([true], seen);

        master.Runtime.SetPaused(false);
        TellTheHandler(master, false);
        world.RunUntil(() => seen.Count == 2);
        Assert.Equal([true, false], seen);
    }

    /// <summary>Two new players in the world, each with the other's wolf in its own.</summary>
    private static (TestClient Ash, TestClient Birch) TwoWhoSeeEachOther(TestWorld world)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => InWorld(ash) && InWorld(birch) && Sees(ash, "Birch Tail") && Sees(birch, "Ash Fang"), 30, "each sees the other");
        return (ash, birch);
    }

    private static bool Sees(TestClient client, string other) => client.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => player.Entity.Name == other));

    /// <summary>Hands a pause or a resume to the disconnect handler alone, as a second notice of the same change reaches it.</summary>
    private static void TellTheHandler(TestClient client, bool pausing) => client.Do(() => Scenes.FindAll<DisconnectHandler>().Single().PauseChanged(pausing));
}
