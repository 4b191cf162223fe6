using Pellomar.Server;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Pellomar.Online.Tests;

public sealed class SlowReaderTests
{
    [Fact]
    public async Task A_player_who_stops_reading_does_not_hold_up_the_room()
    {
        // Cedar floods far faster than a player may, to fill the stuck one's queue within the test's time.
        using var world = new ServiceWorld(TransportKind.Network, traffic: new TrafficLimits { BytesPerSecond = 64 << 20, BurstBytes = 64 << 20, MessagesPerSecond = 10_000 });
        var (stuck, _) = world.LoggedInClient("device-of-the-stuck-one");
        var token = world.Backend(stuck, new RoomTokenRequest()).Token;
        var birch = world.ConnectedToRooms("device-of-birch");
        var cedar = world.ConnectedToRooms("device-of-cedar");
        world.JoinRoom(birch, "pond");

        using var never = new ManualResetEventSlim();
        var joined = new TaskCompletionSource();
        await using var slow = new HubConnectionBuilder()
            .WithUrl(new Uri(world.Address!, Endpoints.Of(RealtimeService.Rooms)), HttpTransportType.WebSockets, options => options.SkipNegotiation = true)
            .AddMessagePackProtocol()
            .Build();
        slow.On<byte[]>(Endpoints.Message, message =>
        {
            // Takes its own room's news and then reads no more, as a frozen client would.
            if ((RoomNotice)message[0] == RoomNotice.Joined)
                joined.TrySetResult();
            else if ((RoomNotice)message[0] == RoomNotice.Relayed)
                never.Wait(TimeSpan.FromSeconds(30));
        });
        await slow.StartAsync();
        await slow.SendAsync(Endpoints.Message, new WireWriter().Byte((byte)RoomCommand.Login).Count(ProtocolVersion.Current).Text(token).Text(Players.Version).ToArray());
        var join = new WireWriter().Byte((byte)RoomCommand.Join).Text("stuck").Table([]);
        new JoinOrder(JoinMode.Named) { RoomName = "pond" }.Write(join);
        await slow.SendAsync(Endpoints.Message, join.ToArray());
        await joined.Task.WaitAsync(TimeSpan.FromSeconds(60));
        world.JoinRoom(cedar, "pond");
        world.RunUntil(() => world.In(birch, () => RoomClient.Players.Count) == 3);

        // Nine megabytes in all, far past what the server holds for the stuck one, but sent as a player would: never
        // more than about a megabyte ahead of what Birch has read. A burst of all of it at once would be more than the
        // server holds for any reader, and on a busy machine Birch itself would be dropped as too far behind.
        const int Floods = 300;
        const int Ahead = 32;
        var heard = world.RecordEvents(birch);
        var chunk = new byte[30_000];
        for (var sent = 0; sent < Floods;)
        {
            world.In(cedar, () => RoomClient.RaiseEvent(1, chunk));
            sent++;
            if (sent % Ahead == 0)
                world.RunUntil(() => heard.Count >= sent - Ahead, seconds: 10);
        }
        world.RunUntil(() => heard.Count == Floods, seconds: 10);

        never.Set();
    }
}
