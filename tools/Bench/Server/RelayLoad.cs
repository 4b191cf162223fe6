using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json;

namespace Pellomar.Bench;

/// <summary>
/// A process of load clients: rooms of players who each relay a message to their room at a steady rate, as the game's
/// views do. Every member of a room is in this process, so the send time in each message reads on the same clock. It
/// tells "joined" once all are in their rooms, starts on "go", and ends with one line: sent, expected, received, times.
/// The clients are <see cref="LoadConnection"/>s, the same for both servers.
/// </summary>
public static class RelayLoad
{
    public const string Role = "server-load";

    private const int PayloadBytes = 64;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    public static async Task<int> Run(string kind, Uri server, int firstRoom, int rooms, int perRoom, int rate, double seconds)
    {
        var histogram = new LatencyHistogram();
        var counts = new long[2];
        var countFrom = long.MaxValue;
        var clients = new LoadConnection[rooms * perRoom];
        using var http = new HttpClient { BaseAddress = server };
        using var gate = new SemaphoreSlim(32);
        using var stop = new CancellationTokenSource();
        var keepingAlive = KeepAlive(clients, stop.Token);

        void Arrived(ReadOnlySpan<byte> message)
        {
            var stamp = BitConverter.ToInt64(message[^8..]);
            if (stamp >= Volatile.Read(ref countFrom))
                histogram.Add(Stopwatch.GetElapsedTime(stamp).TotalMilliseconds);
            Interlocked.Increment(ref counts[1]);
        }

        await Task.WhenAll(Enumerable.Range(0, clients.Length).Select(async index =>
        {
            await gate.WaitAsync();
            try
            {
                var (room, seat) = (firstRoom + index / perRoom, index % perRoom);
                clients[index] = kind == "ours" ? await JoinOurs(server, http, room, seat, Arrived) : await JoinBare(server, room, Arrived);
            }
            finally
            {
                gate.Release();
            }
        }));

        Console.WriteLine("joined");
        if (Console.ReadLine() != "go")
            return 1;

        Volatile.Write(ref countFrom, Stopwatch.GetTimestamp() + (long)(WarmUp.TotalSeconds * Stopwatch.Frequency));
        await SendAll(kind, clients, [.. Enumerable.Range(0, clients.Length).Select(index => $"room-{firstRoom + index / perRoom}")], rate, seconds + WarmUp.TotalSeconds, counts);

        // Late is not lost: what is still on its way is waited for while it keeps coming.
        var expected = Interlocked.Read(ref counts[0]) * (perRoom - 1);
        var (settled, heard) = (Stopwatch.GetTimestamp(), Interlocked.Read(ref counts[1]));
        while (heard < expected && Stopwatch.GetElapsedTime(settled) < TimeSpan.FromSeconds(5))
        {
            await Task.Delay(50);
            if (Interlocked.Read(ref counts[1]) is var now && now > heard)
                (settled, heard) = (Stopwatch.GetTimestamp(), now);
        }

        Console.WriteLine($"result {Interlocked.Read(ref counts[0])} {expected} {Interlocked.Read(ref counts[1])} {histogram.Write()}");

        await stop.CancelAsync();
        await keepingAlive;
        await Task.WhenAll(clients.Select(client => client.DisposeAsync().AsTask()));
        return 0;
    }

    /// <summary>Pings every client connected so far every few seconds, so that those that wait for the rest are not taken for gone.</summary>
    private static async Task KeepAlive(LoadConnection?[] clients, CancellationToken stop)
    {
        try
        {
            while (true)
            {
                await Task.Delay(TimeSpan.FromSeconds(3), stop);
                foreach (var client in clients)
                {
                    if (client is { IsClosed: false })
                        await client.KeepAlive().ContinueWith(_ => { }, TaskScheduler.Default);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Every client sends at the rate given, spread evenly over each period in slots of a few milliseconds, from one loop
    /// rather than a timer each, so that the load clients take as little of the machine as they can.
    /// </summary>
    private static async Task SendAll(string kind, LoadConnection[] clients, string[] rooms, int rate, double seconds, long[] counts)
    {
        const int Slots = 10;
        var period = Stopwatch.Frequency / rate;
        var start = Stopwatch.GetTimestamp();
        var end = start + (long)(seconds * Stopwatch.Frequency);
        var payload = new byte[PayloadBytes];
        var ours = new WireWriter();
        var live = Enumerable.Repeat(true, clients.Length).ToArray();
        var sending = new List<Task>(clients.Length / Slots + 1);
        for (long tick = 0; ; tick++)
        {
            var due = start + tick * period / Slots;
            if (due >= end)
                break;
            if (due - Stopwatch.GetTimestamp() is var wait and > 0)
                await Task.Delay(TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));

            sending.Clear();
            for (var index = (int)(tick % Slots); index < clients.Length; index += Slots)
            {
                if (!live[index])
                    continue;
                BitConverter.TryWriteBytes(payload.AsSpan(PayloadBytes - 8), Stopwatch.GetTimestamp());
                var (client, at) = (clients[index], index);
                sending.Add(Send(kind == "ours"
                    ? client.Send(Endpoints.Message, ours.Clear().Byte((byte)RoomCommand.Relay).Byte((byte)Audience.Others).Byte(0).Append(payload).ToArray())
                    : client.Send("Relay", payload.ToArray(), rooms[index]), () => live[at] = false));
                Interlocked.Increment(ref counts[0]);
            }

            await Task.WhenAll(sending);
        }
    }

    /// <summary>A client that the server cut off sends no more; what it would have heard counts as lost.</summary>
    private static async Task Send(Task sending, Action cutOff)
    {
        try
        {
            await sending;
        }
        catch (Exception exception) when (exception is InvalidOperationException or IOException or OperationCanceledException)
        {
            cutOff();
        }
    }

    private static async Task<LoadConnection> JoinOurs(Uri server, HttpClient http, int room, int seat, Action<ReadOnlySpan<byte>> arrived)
    {
        var token = await RoomToken(http, $"bench-{room}-{seat}");
        var joined = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var client = await LoadConnection.Open(server, Endpoints.Of(RealtimeService.Rooms), message =>
        {
            if ((RoomNotice)message[0] == RoomNotice.Relayed)
                arrived(message);
            else if ((RoomNotice)message[0] == RoomNotice.Joined)
                joined.TrySetResult();
        });
        await client.Send(Endpoints.Message, new WireWriter().Byte((byte)RoomCommand.Login).Count(ProtocolVersion.Current).Text(token).Text("bench").ToArray());
        var join = new WireWriter().Byte((byte)RoomCommand.Join).Text("bench").Table([]);
        new JoinOrder(JoinMode.NamedOrCreate) { RoomName = $"room-{room}", Settings = new RoomSettings { MaxPlayers = 8 } }.Write(join);
        await client.Send(Endpoints.Message, join.ToArray());
        await joined.Task.WaitAsync(TimeSpan.FromSeconds(60));
        return client;
    }

    private static async Task<LoadConnection> JoinBare(Uri server, int room, Action<ReadOnlySpan<byte>> arrived)
    {
        var client = await LoadConnection.Open(server, "/relay", arrived);
        await client.Invoke("Join", $"room-{room}");
        return client;
    }

    /// <summary>Logs a device in and asks for its room token, in one batch as the game would.</summary>
    public static async Task<string> RoomToken(HttpClient http, string device)
    {
        var answers = await Post(http, null, new DeviceLoginRequest(device), new RoomTokenRequest());
        return answers[1].Result!.Value.Deserialize<RoomTokenResult>(BackendJson.Options)!.Token;
    }

    public static async Task<List<AnswerEnvelope>> Post(HttpClient http, string? token, params BackendRequest[] requests)
    {
        var envelopes = requests.Select(request => new RequestEnvelope(
            Guid.NewGuid().ToString("N"), request.GetType().Name, JsonSerializer.SerializeToElement(request, request.GetType(), BackendJson.Options)));
        var batch = new RequestBatch(ProtocolVersion.Current, token, [.. envelopes]);
        using var answer = await http.PostAsync(Endpoints.Backend, JsonContent.Create(batch, options: BackendJson.Options));
        return (await answer.Content.ReadFromJsonAsync<List<AnswerEnvelope>>(BackendJson.Options))!;
    }

}
