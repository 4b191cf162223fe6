using System.Net.WebSockets;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Pellomar.Server;

namespace Pellomar.Online.Tests;

public sealed class GarbageTests
{
    private const int Rounds = 300;

    [Fact]
    public void Random_messages_to_the_services_never_escape_as_exceptions()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var random = new Random(7);
        foreach (var service in new IRealtimeService[] { world.Server.Rooms, world.Server.Chat })
        {
            for (var i = 0; i < Rounds; i++)
            {
                var link = new Sink();
                var session = service.Connect(link);
                foreach (var message in Messages(random, i))
                    session.Receive(message);
                session.Disconnected();
            }
        }

        for (var i = 0; i < Rounds; i++)
            world.Server.Backend.Handle(Messages(random, i)[0]);

        Assert.True(world.LoggedInClient("device-after-the-storm").Login.NewlyCreated);
    }

    [Fact]
    public async Task Random_bytes_on_every_endpoint_leave_the_server_serving()
    {
        using var world = new ServiceWorld(TransportKind.Network);
        var address = world.Address!;
        var random = new Random(11);
        using var http = new HttpClient { BaseAddress = address };

        for (var i = 0; i < 40; i++)
        {
            using var answer = await http.PostAsync(Endpoints.Backend, new ByteArrayContent(Messages(random, i)[0]));
            Assert.True((int)answer.StatusCode < 500, $"The backend answered {answer.StatusCode}.");
            using var stray = await http.GetAsync("/" + random.Next());
        }

        // Too large a batch is refused before it is read whole: an error, or a dropped connection.
        try
        {
            using var oversized = await http.PostAsync(Endpoints.Backend, new ByteArrayContent(new byte[RequestBatch.MaxBytes + 10]));
            Assert.True((int)oversized.StatusCode < 500);
        }
        catch (HttpRequestException)
        {
        }

        foreach (var service in new[] { RealtimeService.Rooms, RealtimeService.Chat })
        {
            var url = new Uri(address, Endpoints.Of(service));
            await using (var hub = new HubConnectionBuilder().WithUrl(url).AddMessagePackProtocol().Build())
            {
                await hub.StartAsync();
                for (var i = 0; i < 30 && hub.State == HubConnectionState.Connected; i++)
                {
                    foreach (var message in Messages(random, i))
                        await hub.SendAsync(Endpoints.Message, message).ContinueWith(_ => { });
                }
            }

            using var socket = new ClientWebSocket();
            await socket.ConnectAsync(new Uri(url.ToString().Replace("http", "ws", StringComparison.Ordinal)), default);
            var noise = new byte[4096];
            random.NextBytes(noise);
            await socket.SendAsync(noise, WebSocketMessageType.Binary, true, default).ContinueWith(_ => { });
        }

        var player = world.ConnectedToRooms("device-after-the-noise");
        world.JoinRoom(player, "still-standing");
    }

    /// <summary>Pure noise, and messages that start well and then go wrong: either can find a fault.</summary>
    private static List<byte[]> Messages(Random random, int round)
    {
        var noise = new byte[random.Next(0, round % 10 == 0 ? 70_000 : 200)];
        random.NextBytes(noise);
        var login = new WireWriter().Byte(0).Count(ProtocolVersion.Current).Text("token").Text("1").ToArray();
        var shaped = new byte[1 + random.Next(0, 64)];
        random.NextBytes(shaped);
        shaped[0] = (byte)random.Next(0, 16);
        return [noise, login, shaped, [.. login, .. noise]];
    }

    private sealed class Sink : IClientLink
    {
        public void Send(byte[] message) { }

        public void Close() { }

        public void Cut() { }
    }
}
