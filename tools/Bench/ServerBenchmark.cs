/*
 * Measures how long a message takes from one room member to the others, through a plain SignalR
 * hub and then through the game's server, both hosted in this process along with their clients.
 * Each run connects all its clients and waits until they have joined, then drives them with the
 * same load loop and waits for stragglers. The sender stamps the clock into the last eight bytes
 * of each payload, and the receiving handler turns that stamp into a delay. Handlers share one bag
 * of delays and one counter per run, so the counter is only touched through Interlocked.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pellomar.Server;

namespace Pellomar.Bench;

/// <summary>
/// 25 rooms of 8 clients, each sending 20 messages a second, over loopback: the relay time through the game's server
/// against a bare hub under the same load in the same run, the messages lost, and the memory that it took.
/// </summary>
public sealed class ServerBenchmark : IBenchmark
{
    private const int Rooms = 25;
    private const int PerRoom = 8;
    private const int PerSecond = 20;
    private static readonly TimeSpan Length = TimeSpan.FromSeconds(8);

    public string Name => "server";

    public void Run(Action<string, double> report)
    {
        var folder = Directory.CreateTempSubdirectory("pellomar-bench-").FullName;
        try
        {
            // The bare run has closed its clients and stopped its host before the game's server
            // starts, so the two loads never compete.
            var bare = RunBare().GetAwaiter().GetResult();
            var (ours, lost, memory) = RunOurs(folder).GetAwaiter().GetResult();
            report("relay_p99_ms", ours);
            report("bare_relay_p99_ms", bare);
            // The floor keeps a bare figure of zero from dividing; a NaN from a run without
            // deliveries passes through to the ratio.
            report("relay_ratio", ours / Math.Max(bare, 0.001));
            report("lost_messages", lost);
            report("memory_mb", memory);
        }
        finally
        {
            // RunOurs disposes its server before it returns or throws, so the server is already
            // shut down when its data folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<(double P99, long Lost, double MemoryMb)> RunOurs(string folder)
    {
        using var server = LocalServer.TryStart(new ServerOptions { DataFolder = folder, Port = 0 })!;
        var clients = new List<HubConnection>();
        var times = new ConcurrentBag<double>();
        long received = 0;
        for (var room = 0; room < Rooms; room++)
        {
            for (var seat = 0; seat < PerRoom; seat++)
            {
                var token = RoomToken(server.Server, $"bench-{room}-{seat}");
                var hub = Connect(new Uri(server.Address, Endpoints.Of(RealtimeService.Rooms)));
                // Registered before the connection starts, so the join notice cannot be missed.
                // TrySetResult tolerates a second Joined notice, where SetResult would throw.
                var joined = new TaskCompletionSource();
                hub.On<byte[]>(Endpoints.Message, message =>
                {
                    var notice = (RoomNotice)message[0];
                    if (notice == RoomNotice.Joined)
                        joined.TrySetResult();
                    else if (notice == RoomNotice.Relayed)
                        Arrived(message.AsSpan(message.Length - 8), times, ref received);
                });
                await hub.StartAsync();
                // The login with the token goes out before the join on the same connection. The
                // next client starts only once this one's join is confirmed; ten seconds without
                // that ends the run with a TimeoutException.
                await hub.SendAsync(Endpoints.Message, new WireWriter().Byte((byte)RoomCommand.Login).Count(ProtocolVersion.Current).Text(token).Text("bench").ToArray());
                var join = new WireWriter().Byte((byte)RoomCommand.Join).Text("bench").Table([]);
                new JoinOrder(JoinMode.NamedOrCreate) { RoomName = $"room-{room}" }.Write(join);
                await hub.SendAsync(Endpoints.Message, join.ToArray());
                await joined.Task.WaitAsync(TimeSpan.FromSeconds(10));
                clients.Add(hub);
            }
        }

        // The relay header goes in front of the payload, which keeps the stamp in the last eight
        // bytes, where the handler looks for it.
        var sent = await Load(clients, payload => new WireWriter().Byte((byte)RoomCommand.Relay).Byte((byte)Audience.Others).Byte(0).Append(payload).ToArray(),
            (hub, message) => hub.SendAsync(Endpoints.Message, message));
        // A message goes to everyone in the room but its sender, so each one sent should arrive
        // seven times.
        var lost = await Settle(sent * (PerRoom - 1), () => Interlocked.Read(ref received));
        GC.Collect();
        // Taken while the clients are still connected; it is the working set of the whole process,
        // clients and recorded delays included.
        var memory = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        await Task.WhenAll(clients.Select(hub => hub.DisposeAsync().AsTask()));
        return (P99(times), lost, memory);
    }

    private static async Task<double> RunBare()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(System.Net.IPAddress.Loopback, 0));
        builder.Services.AddSignalR().AddMessagePackProtocol();
        await using var app = builder.Build();
        app.MapHub<BareRelayHub>("/relay");
        await app.StartAsync();
        // The port is chosen by the system, so the address can only be read after the start.
        var address = new Uri(app.Urls.First() + "/relay");

        var clients = new List<HubConnection>();
        var times = new ConcurrentBag<double>();
        long received = 0;
        // Filled completely before the load begins; the concurrent senders only read it.
        var rooms = new Dictionary<HubConnection, string>();
        for (var room = 0; room < Rooms; room++)
        {
            for (var seat = 0; seat < PerRoom; seat++)
            {
                var hub = Connect(address);
                hub.On<byte[]>("M", message => Arrived(message.AsSpan(message.Length - 8), times, ref received));
                await hub.StartAsync();
                // InvokeAsync waits for the hub method to finish, unlike SendAsync, so the client
                // has joined before any load.
                await hub.InvokeAsync("Join", $"room-{room}");
                rooms[hub] = $"room-{room}";
                clients.Add(hub);
            }
        }

        var sent = await Load(clients, payload => payload, (hub, message) => hub.SendAsync("Relay", rooms[hub], message));
        await Settle(sent * (PerRoom - 1), () => Interlocked.Read(ref received));
        await Task.WhenAll(clients.Select(hub => hub.DisposeAsync().AsTask()));
        await app.StopAsync();
        return P99(times);
    }

    /// <summary>Every client sends at the set rate for the set time; answers how many messages went out.</summary>
    private static async Task<long> Load(List<HubConnection> clients, Func<byte[], byte[]> wrap, Func<HubConnection, byte[], Task> send)
    {
        long sent = 0;
        var end = Stopwatch.GetTimestamp() + (long)(Length.TotalSeconds * Stopwatch.Frequency);
        await Task.WhenAll(clients.Select(async (hub, index) =>
        {
            // Spreads the first sends over 50 ms: client 0 starts at once, client 49 after 49 ms,
            // client 50 at once again.
            await Task.Delay(index % (1000 / PerSecond));
            using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(1000.0 / PerSecond));
            var payload = new byte[64];
            // The time is checked before the wait, so a client may send one last message up to a
            // tick after the end.
            while (Stopwatch.GetTimestamp() < end && await timer.WaitForNextTickAsync())
            {
                BitConverter.TryWriteBytes(payload.AsSpan(payload.Length - 8), Stopwatch.GetTimestamp());
                // Each client reuses one buffer, so the send is awaited before the next tick
                // overwrites the stamp.
                await send(hub, wrap(payload));
                Interlocked.Increment(ref sent);
            }
        }));
        return sent;
    }

    private static void Arrived(ReadOnlySpan<byte> stamp, ConcurrentBag<double> times, ref long received)
    {
        // The delay is stored before the count rises, so once Settle sees the full count, every
        // delay is in the bag. Stopwatch stamps compare here because sender and receiver share a
        // process.
        times.Add(Stopwatch.GetElapsedTime(BitConverter.ToInt64(stamp)).TotalMilliseconds);
        Interlocked.Increment(ref received);
    }

    /// <summary>Waits for the last messages to land; answers how many never did.</summary>
    private static async Task<long> Settle(long expected, Func<long> received)
    {
        // Gives up after 50 waits of 100 ms, about five seconds. With 32,000 sent, 224,000 are
        // expected; if 223,990 arrive, the answer is 10.
        for (var waited = 0; waited < 50 && received() < expected; waited++)
            await Task.Delay(100);
        return Math.Max(0, expected - received());
    }

    /// <summary>
    /// SignalR allows negotiation to be skipped only when WebSockets is the sole transport.
    /// </summary>
    private static HubConnection Connect(Uri address) => new HubConnectionBuilder()
        .WithUrl(address, HttpTransportType.WebSockets, options => options.SkipNegotiation = true)
        .AddMessagePackProtocol()
        .Build();

    /// <summary>
    /// Calls the backend directly rather than over HTTP: a device login yields a session token,
    /// which then authorises the request for the room token.
    /// </summary>
    private static string RoomToken(GameServer server, string device)
    {
        string Ask(string? token, BackendRequest request)
        {
            // Serialized by its runtime type, since the declared base type would leave out the
            // derived request's own properties.
            var envelope = new RequestEnvelope(Guid.NewGuid().ToString("N"), request.GetType().Name, JsonSerializer.SerializeToElement(request, request.GetType(), BackendJson.Options));
            var batch = JsonSerializer.SerializeToUtf8Bytes(new RequestBatch(ProtocolVersion.Current, token, [envelope]), BackendJson.Options);
            return JsonSerializer.Deserialize<List<AnswerEnvelope>>(server.Backend.Handle(batch), BackendJson.Options)![0].Result!.Value.GetRawText();
        }

        var login = JsonSerializer.Deserialize<LoginResult>(Ask(null, new DeviceLoginRequest(device)), BackendJson.Options)!;
        return JsonSerializer.Deserialize<RoomTokenResult>(Ask(login.SessionToken, new RoomTokenRequest()), BackendJson.Options)!.Token;
    }

    private static double P99(ConcurrentBag<double> times)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        // The cast rounds down, so the index stays within the array: 1,000 delays give index 990,
        // a single one index 0.
        return sorted.Length == 0 ? double.NaN : sorted[(int)(sorted.Length * 0.99)];
    }
}
