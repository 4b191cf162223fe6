using System.Diagnostics;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Pellomar.Server;

namespace Pellomar.Online.Tests;

/// <summary>What one player, writing the wire as they please, can no longer do to everybody else in the rooms.</summary>
public sealed class RoomAbuseTests
{
    /// <summary>For the tests of limits other than the traffic's, which would otherwise cut the abuser off first.</summary>
    private static readonly TrafficLimits Unlimited = new()
    {
        MessagesPerSecond = 1e9, BurstMessages = 1e9, BytesPerSecond = 1e12, BurstBytes = 1e12,
    };

    [Fact]
    public void Properties_grown_without_end_are_refused_and_later_joiners_still_get_in()
    {
        using var world = new ServiceWorld(TransportKind.Network, traffic: Unlimited);
        var poisoner = new RawClient(world.Server.Rooms).LogIn(world.RoomToken("device-of-the-poisoner"));
        poisoner.Join(new JoinOrder(JoinMode.NamedOrCreate) { RoomName = "den" });
        var lump = new string('x', 60_000);
        for (var i = 0; i < 80; i++)
        {
            poisoner.Send(new WireWriter().Byte((byte)RoomCommand.UpdateRoom).Table(new PropertyTable { [$"r{i}"] = lump }));
            poisoner.Send(new WireWriter().Byte((byte)RoomCommand.UpdatePlayer).Text("raw").Table(new PropertyTable { [$"p{i}"] = lump }));
        }

        Assert.Equal(160, poisoner.Count(RoomNotice.Refusal));
        Assert.False(poisoner.IsClosed);

        // A random join takes the oldest open room, the poisoned one, and must come in whole over a real connection.
        var birch = world.ConnectedToRooms("device-of-birch");
        Assert.True(world.In(birch, () => RoomClient.JoinRandomRoom(null)));
        world.RunUntil(() => world.In(birch, () => RoomClient.InRoom));
        Assert.Equal("den", world.In(birch, () => RoomClient.Room!.Name));
        Assert.Equal(2, world.In(birch, () => RoomClient.Players.Count));
    }

    [Fact]
    public void A_room_too_large_to_send_is_never_made()
    {
        using var world = new ServiceWorld(TransportKind.InProcess, traffic: Unlimited);
        var maker = new RawClient(world.Server.Rooms).LogIn(world.RoomToken("device-of-the-maker"));
        var settings = new RoomSettings { Properties = new() { ["N"] = new string('a', 60_000) }, LobbyKeys = ["N"] };
        maker.Join(new JoinOrder(JoinMode.Create) { RoomName = "huge", Settings = settings });
        maker.Join(new JoinOrder(JoinMode.Create) { RoomName = "heavy" }, new PropertyTable { ["P"] = new string('b', 20_000) });

        var failures = maker.Received.Where(message => (RoomNotice)message[0] == RoomNotice.JoinFailed).ToList();
        Assert.Equal(2, failures.Count);
        Assert.All(failures, failure => Assert.Equal(JoinError.TooLarge, (JoinError)failure[5]));
        Assert.Equal(0, world.Server.Rooms.RoomCount);
    }

    [Fact]
    public void A_crafted_pattern_takes_no_longer_than_a_plain_one()
    {
        // Values at the most that a room's properties hold, and the most backtracking pattern that a filter may hold.
        var room = new PropertyTable { ["N"] = new string('a', RealtimeLimits.MaxRoomPropertyBytes - 100) };
        var crafted = "'%" + new string('a', RealtimeLimits.MaxPatternLength - 2) + "b'";
        Assert.True(RoomFilter.TryParse("N LIKE " + crafted, out var slow));
        Assert.True(RoomFilter.TryParse("N LIKE '%b%'", out var plain));

        var (plainTime, craftedTime) = (Time(plain[0], room), Time(slow[0], room));
        Assert.True(craftedTime < 4 * plainTime + 2, $"{craftedTime:F1} ms for the crafted pattern, {plainTime:F1} ms for a plain one.");

        // Past the bound, the filter is not read at all.
        Assert.False(RoomFilter.TryParse("N LIKE '" + new string('%', RealtimeLimits.MaxPatternLength + 1) + "'", out _));
    }

    [Fact]
    public async Task One_room_held_up_holds_up_no_other()
    {
        using var world = new ServiceWorld(TransportKind.InProcess, traffic: Unlimited);
        var clients = Enumerable.Range(0, 4).Select(i => new RawClient(world.Server.Rooms).LogIn(world.RoomToken($"device-{i}"))).ToArray();
        clients[0].Join(new JoinOrder(JoinMode.NamedOrCreate) { RoomName = "stuck" });
        clients[1].Join(new JoinOrder(JoinMode.NamedOrCreate) { RoomName = "stuck" });
        clients[2].Join(new JoinOrder(JoinMode.NamedOrCreate) { RoomName = "free" });
        clients[3].Join(new JoinOrder(JoinMode.NamedOrCreate) { RoomName = "free" });

        // The stuck room's listener holds the relay that reaches it, as a link that blocked would.
        using var release = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        clients[1].OnSend = () =>
        {
            held.Set();
            release.Wait(TimeSpan.FromSeconds(30));
        };
        var stuck = Task.Run(() => clients[0].Relay([1]));
        Assert.True(held.Wait(TimeSpan.FromSeconds(10)));

        var free = Task.Run(() =>
        {
            clients[2].Relay([2]);
            clients[2].Send(new WireWriter().Byte((byte)RoomCommand.ListRooms).Text("").Bool(false).Text(""));
        });
        var freeWent = await Task.WhenAny(free, Task.Delay(TimeSpan.FromSeconds(5))) == free;
        release.Set();
        await stuck.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(freeWent, "The free room waited for the stuck one.");
        Assert.Equal(1, clients[3].Count(RoomNotice.Relayed));
    }

    [Fact]
    public async Task A_flood_of_relays_cuts_off_its_sender_and_no_listener()
    {
        using var world = new ServiceWorld(TransportKind.Network);
        var birch = world.ConnectedToRooms("device-of-birch");
        var cedar = world.ConnectedToRooms("device-of-cedar");
        world.JoinRoom(birch, "pond");
        world.JoinRoom(cedar, "pond");

        await using var flood = await RawHub(world, world.RoomToken("device-of-the-flood"), "pond");
        var lump = new byte[60_000];
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < 2_000 && flood.State == HubConnectionState.Connected && watch.Elapsed.TotalSeconds < 20; i++)
        {
            var relay = new WireWriter().Byte((byte)RoomCommand.Relay).Byte((byte)Audience.Others).Byte(0).Append(lump).ToArray();
            await flood.SendAsync(Endpoints.Message, relay).ContinueWith(_ => { });
        }

        world.RunUntil(() => flood.State == HubConnectionState.Disconnected, seconds: 20);
        var heard = world.RecordEvents(cedar);
        world.In(birch, () => RoomClient.RaiseEvent(7, "still here"));
        world.RunUntil(() => heard.Any(each => each.Code == 7), seconds: 20);
        Assert.True(world.In(birch, () => RoomClient.InRoom) && world.In(cedar, () => RoomClient.InRoom));
    }

    [Fact]
    public void An_accounts_connections_share_one_burst_that_comes_back_only_with_time()
    {
        // The server's own limits, on a clock that stands still: nothing refills while the account floods.
        using var world = new ServiceWorld(TransportKind.InProcess);
        var listener = new RawClient(world.Server.Rooms).LogIn(world.RoomToken("device-of-birch")).Join(new JoinOrder(JoinMode.NamedOrCreate) { RoomName = "pond" });
        var token = world.RoomToken("device-of-the-flood");
        var floods = Enumerable.Range(0, 4).Select(_ => new RawClient(world.Server.Rooms).LogIn(token).Join(new JoinOrder(JoinMode.Named) { RoomName = "pond" })).ToList();

        var lump = new byte[60_000];
        for (var round = 0; round < 40; round++)
            floods.ForEach(flood => flood.Relay(lump));

        // What reaches a listener in one burst stays well under what the server holds for a reader that is behind.
        var heard = listener.Received.Where(message => (RoomNotice)message[0] == RoomNotice.Relayed).Sum(message => (long)message.Length);
        Assert.InRange(heard, new TrafficLimits().BurstBytes - 2 * lump.Length, new TrafficLimits().BurstBytes + lump.Length);
        Assert.All(floods, flood => Assert.True(flood.IsClosed));
        Assert.False(listener.IsClosed);

        // Connecting again brings no fresh burst.
        var again = new RawClient(world.Server.Rooms).LogIn(token).Join(new JoinOrder(JoinMode.Named) { RoomName = "pond" });
        again.Relay(lump);
        Assert.True(again.IsClosed);
        Assert.Equal(heard, listener.Received.Where(message => (RoomNotice)message[0] == RoomNotice.Relayed).Sum(message => (long)message.Length));
    }

    [Fact]
    public void A_room_list_holds_no_more_than_a_client_takes_in_one_message()
    {
        using var world = new ServiceWorld(TransportKind.InProcess, traffic: Unlimited);
        var settings = new RoomSettings { Properties = new() { ["N"] = new string('n', 30_000) }, LobbyKeys = ["N"] };
        for (var account = 0; account < 15; account++)
        {
            var token = world.RoomToken($"device-{account}");
            for (var seat = 0; seat < 4; seat++)
                new RawClient(world.Server.Rooms).LogIn(token).Join(new JoinOrder(JoinMode.Create) { RoomName = $"heavy-{account}-{seat}", Settings = settings });
        }

        var lister = new RawClient(world.Server.Rooms).LogIn(world.RoomToken("device-of-the-lister"));
        lister.Send(new WireWriter().Byte((byte)RoomCommand.ListRooms).Text("").Bool(false).Text(""));
        var list = lister.Received.Single(message => (RoomNotice)message[0] == RoomNotice.RoomList);
        Assert.InRange(list.Length, RealtimeLimits.MaxRoomListBytes - 31_000, RealtimeLimits.MaxRoomListBytes + 16);

        // The rooms that fit are the oldest, whole.
        var reader = new WireReader(list);
        reader.Byte();
        reader.UInt();
        var rooms = Enumerable.Range(0, reader.Count()).Select(_ => RoomListing.Read(reader)).ToList();
        Assert.Equal("heavy-0-0", rooms[0].Name);
        Assert.All(rooms, room => Assert.Equal(30_000, ((string)room.Properties["N"]!).Length));
    }

    [Fact]
    public void A_room_with_no_limit_of_its_own_still_has_the_servers()
    {
        using var world = new ServiceWorld(TransportKind.InProcess, traffic: Unlimited);
        var tokens = Enumerable.Range(0, RoomService.MaxPlayersPerRoom / 4 + 1).Select(i => world.RoomToken($"device-{i}")).ToList();
        var joiners = new List<RawClient>();
        foreach (var token in tokens)
        {
            for (var seat = 0; seat < 4; seat++)
                joiners.Add(new RawClient(world.Server.Rooms).LogIn(token).Join(new JoinOrder(JoinMode.NamedOrCreate) { RoomName = "meadow" }));
        }

        Assert.Equal(RoomService.MaxPlayersPerRoom, joiners.Count(each => each.Count(RoomNotice.Joined) == 1));
        Assert.All(joiners.Skip(RoomService.MaxPlayersPerRoom), late => Assert.Equal(1, late.Count(RoomNotice.JoinFailed)));

        // And an account holds only so many connections.
        var fifth = new RawClient(world.Server.Rooms).LogIn(tokens[0]);
        Assert.Equal(1, fifth.Count(RoomNotice.Refused));
        Assert.True(fifth.IsClosed);
    }

    /// <summary>The least time of a few rounds, which a busy machine lengthens least.</summary>
    private static double Time(RoomFilter filter, PropertyTable room)
    {
        filter.Matches(room);
        var least = double.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < 4; i++)
                filter.Matches(room);
            least = Math.Min(least, watch.Elapsed.TotalMilliseconds);
        }

        return least;
    }

    private static async Task<HubConnection> RawHub(ServiceWorld world, string token, string room)
    {
        var joined = new TaskCompletionSource();
        var hub = new HubConnectionBuilder()
            .WithUrl(new Uri(world.Address!, Endpoints.Of(RealtimeService.Rooms)), HttpTransportType.WebSockets, options => options.SkipNegotiation = true)
            .AddMessagePackProtocol()
            .Build();
        hub.On<byte[]>(Endpoints.Message, message =>
        {
            if ((RoomNotice)message[0] == RoomNotice.Joined)
                joined.TrySetResult();
        });
        await hub.StartAsync();
        await hub.SendAsync(Endpoints.Message, new WireWriter().Byte((byte)RoomCommand.Login).Count(ProtocolVersion.Current).Text(token).Text(Players.Version).ToArray());
        var join = new WireWriter().Byte((byte)RoomCommand.Join).Text("flood").Table([]);
        new JoinOrder(JoinMode.Named) { RoomName = room }.Write(join);
        await hub.SendAsync(Endpoints.Message, join.ToArray());
        await joined.Task.WaitAsync(TimeSpan.FromSeconds(30));
        return hub;
    }
}
