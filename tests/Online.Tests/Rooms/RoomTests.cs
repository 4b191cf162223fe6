/*
 * Runs whole clients against a server and checks what players in a room learn of each other: typed
 * event contents, who is master, properties, and which room a random join picks. Each test builds
 * a ServiceWorld, connects its clients, steps the world with RunUntil until a condition holds, and
 * then asserts. RoomClient is static and answers for the current runtime, so its calls go through
 * world.In. The order of joining matters, because actor numbers count up from 1 in that order and
 * the assertions rely on them.
 */
namespace Pellomar.Online.Tests;

public sealed class RoomTests
{
    /// <summary>
    /// A value's index here is also the code of the event that carries it, which lets the test
    /// check order and content together.
    /// </summary>
    public static readonly object?[] EveryValueType =
    [
        null, true, (byte)200, (short)-3000, 123456789, 9_000_000_000L, 1.5f, Math.PI, "Wölfe 🐺", new Vector2(1, 2),
        new Vector3(1, 2, 3), new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), new byte[] { 1, 2, 3 }, new[] { 1, 2, 3 },
        new[] { "a", "b" }, new object?[] { 1, "mixed", null }, new PropertyTable { ["Level"] = 7, ["Name"] = "Ash" },
    ];

    [Theory]
    [MemberData(nameof(Transports.All), MemberType = typeof(Transports))]
    public void Two_players_meet_in_a_room_and_every_value_arrives_with_its_type(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var ash = world.ConnectedToRooms("device-of-ash");
        var birch = world.ConnectedToRooms("device-of-birch");
        world.JoinRoom(ash, "meadow");
        world.JoinRoom(birch, "meadow");
        // The recorder hears only what arrives after it is attached, so it has to come before the
        // first event is raised.
        var heard = world.RecordEvents(birch);

        // JoinRoom waits only for the client that joins, so ash may not have heard of birch yet.
        world.RunUntil(() => world.In(ash, () => RoomClient.Players.Count) == 2);
        for (var i = 0; i < EveryValueType.Length; i++)
            world.In(ash, () => RoomClient.RaiseEvent((byte)i, EveryValueType[i]));
        world.RunUntil(() => heard.Count == EveryValueType.Length);

        // Equal sequences of codes show that no event was lost, doubled or overtaken by another.
        Assert.Equal(Enumerable.Range(0, EveryValueType.Length).Select(i => (byte)i), heard.Select(each => each.Code));
        for (var i = 0; i < EveryValueType.Length; i++)
        {
            // The type is compared separately because Assert.Equal compares collections by their
            // elements, so a list could pass for an array.
            Assert.Equal(EveryValueType[i]?.GetType(), heard[i].Content?.GetType());
            Assert.Equal(EveryValueType[i], heard[i].Content);
        }

        // Ash joined first, which makes it actor 1 and, as the one who opened the room, its
        // master.
        Assert.All(heard, each => Assert.Equal(1, each.Sender));
        Assert.True(world.In(ash, () => RoomClient.IsMaster));
        Assert.False(world.In(birch, () => RoomClient.IsMaster));
    }

    [Theory]
    [MemberData(nameof(Transports.All), MemberType = typeof(Transports))]
    public void When_the_master_leaves_the_longest_stayer_takes_over(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var (ash, birch, cedar) = (world.ConnectedToRooms("device-of-ash"), world.ConnectedToRooms("device-of-birch"), world.ConnectedToRooms("device-of-cedar"));
        foreach (var client in new[] { ash, birch, cedar })
            world.JoinRoom(client, "den");
        world.RunUntil(() => world.In(cedar, () => RoomClient.Players.Count) == 3);

        world.In(ash, () => RoomClient.LeaveRoom());
        // Both conditions are needed: birch has to know that it took over, and cedar has to have
        // seen ash go before its view of the master is read.
        world.RunUntil(() => world.In(birch, () => RoomClient.IsMaster) && world.In(cedar, () => RoomClient.Players.Count) == 2);

        // Actors 2 and 3 remain, and 2, birch, joined earlier.
        Assert.Equal(2, world.In(cedar, () => RoomClient.Master!.ActorNumber));
        // Cedar is the only other player left, so index 0 is actor 3.
        world.In(birch, () => RoomClient.SetMaster(RoomClient.OtherPlayers[0]));
        // Each client hears of the new master on its own; over a real socket cedar may hear before birch does.
        world.RunUntil(() => world.In(cedar, () => RoomClient.IsMaster) && !world.In(birch, () => RoomClient.IsMaster));
        Assert.Equal(3, world.In(birch, () => RoomClient.Master!.ActorNumber));
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Properties_and_events_reach_whom_they_are_meant_for(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var (ash, birch, cedar) = (world.ConnectedToRooms("device-of-ash"), world.ConnectedToRooms("device-of-birch"), world.ConnectedToRooms("device-of-cedar"));
        foreach (var client in new[] { ash, birch, cedar })
            world.JoinRoom(client, "lake");
        world.RunUntil(() => world.In(ash, () => RoomClient.Players.Count) == 3);
        var (toAsh, toBirch, toCedar) = (world.RecordEvents(ash), world.RecordEvents(birch), world.RecordEvents(cedar));

        world.In(ash, () => RoomClient.Room!.SetProperties(new PropertyTable { ["Weather"] = "rain" }));
        world.In(ash, () => RoomClient.LocalPlayer.SetProperties(new PropertyTable { ["Level"] = 12 }));
        // Actor 3 is cedar, so neither ash nor birch may hear this event.
        world.In(ash, () => RoomClient.RaiseEventFor([3], 7, "to cedar"));
        // Audience.All includes the sender, which is why the wait below expects one event at ash
        // too.
        world.In(ash, () => RoomClient.RaiseEvent(8, "to all", Audience.All));
        // Each hears on its own connection; what the server sent a player before its last event has reached it by then.
        world.RunUntil(() => toCedar.Count == 2 && toAsh.Count == 1 && toBirch.Count == 1);

        // An event that strayed from cedar would stand before this one, since it was sent earlier.
        Assert.Equal(["to all"], toBirch.Select(each => each.Content));
        Assert.Equal(["to cedar", "to all"], toCedar.Select(each => each.Content));
        Assert.Equal("rain", world.In(birch, () => RoomClient.Room!.Properties["Weather"]));
        Assert.Equal(12, world.In(cedar, () => RoomClient.Room!.FindPlayer(1)!.Properties["Level"]));
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void A_random_join_finds_the_oldest_open_room_that_the_filter_allows(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var lobby = new RoomLobby("arena", Filtered: true);
        // Select is lazy, so ToList is what creates the rooms, before the seeker searches. Each
        // host is inside its room before the next one starts, which makes low the oldest, then
        // high, then full.
        var hosts = new[] { ("low", 10), ("high", 40), ("full", 38) }.Select(room =>
        {
            var host = world.ConnectedToRooms("host-" + room.Item1);
            // With MaxPlayers at 1 the host alone fills "full", so its matching C1 of 38 must not
            // win.
            var settings = new RoomSettings { Properties = { ["C1"] = room.Item2 }, LobbyKeys = ["C1"], MaxPlayers = room.Item1 == "full" ? 1 : 8 };
            world.In(host, () => RoomClient.CreateRoom(room.Item1, settings, lobby));
            world.RunUntil(() => world.In(host, () => RoomClient.InRoom));
            return host;
        }).ToList();
        var seeker = world.ConnectedToRooms("device-of-seeker");

        // The first alternative rules out low, whose C1 is 10, and leaves high with 40. The second
        // would admit low, the oldest room, so ending up in high shows that an earlier alternative
        // goes before age.
        world.In(seeker, () => RoomClient.JoinRandomRoom(lobby, filter: "C1 BETWEEN 35 AND 45 AND C9 IS NULL; C1 > 0"));
        world.RunUntil(() => world.In(seeker, () => RoomClient.InRoom));

        Assert.Equal("high", world.In(seeker, () => RoomClient.Room!.Name));
    }
}
