using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Pellomar.Server;

namespace Pellomar.Online.Tests;

/// <summary>
/// A server and any number of clients. In process the clock is simulated and a step advances it; over the network the
/// server listens on a free loopback port and a step waits a few real milliseconds.
/// </summary>
public sealed class ServiceWorld : IDisposable
{
    private readonly List<Runtime> clients = [];
    private readonly List<InProcessTransport> apart = [];
    private readonly FakeTimeProvider? fakeClock;
    private readonly Runtime.Scope outer = new(Runtime.CurrentOrNone);
    private NetworkHost? host;
    private ServerProcess? process;

    /// <param name="serveApart">In process, the server does its work between the clients' frames, not inside them.</param>
    /// <param name="traffic">What each client may send to the rooms and the chat, when not the server's own limits.</param>
    /// <param name="logging">Where the server's log goes, when a test reads it.</param>
    /// <param name="requests">What each account may ask of the backend, when not the server's own limits.</param>
    public ServiceWorld(
        TransportKind kind, ServerSeed? seed = null, string? folder = null, bool serveApart = false, TrafficLimits? traffic = null,
        Microsoft.Extensions.Logging.ILoggerFactory? logging = null, TrafficLimits? requests = null)
    {
        Requests = requests ?? TrafficLimits.Requests;
        Logging = logging ?? Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance;
        Traffic = traffic ?? new TrafficLimits();
        Kind = kind;
        ServesApart = serveApart;
        Folder = folder ?? Directory.CreateTempSubdirectory("pellomar-server-").FullName;
        fakeClock = kind == TransportKind.InProcess ? new FakeTimeProvider(new DateTimeOffset(2026, 5, 13, 12, 0, 0, TimeSpan.Zero)) : null;
        Seed = seed ?? TestSeed.Create();
        StartServer();
    }

    public TransportKind Kind { get; }

    public TrafficLimits Traffic { get; }

    public TrafficLimits Requests { get; }

    public Microsoft.Extensions.Logging.ILoggerFactory Logging { get; }

    public bool ServesApart { get; }

    public string Folder { get; }

    public ServerSeed Seed { get; }

    public TimeProvider Clock => fakeClock ?? TimeProvider.System;

    /// <summary>The server, when it runs in this process.</summary>
    public GameServer Server { get; private set; } = null!;

    public Uri? Address => host?.Address ?? process?.Address;

    /// <summary>The last in-process transport made, for faults on demand.</summary>
    public InProcessTransport? LastInProcess { get; private set; }

    public ITransport NewTransport()
    {
        if (Address is { } network)
            return new NetworkTransport(network);
        LastInProcess = new InProcessTransport(Server) { ServesApart = ServesApart };
        if (ServesApart)
            apart.Add(LastInProcess);
        return LastInProcess;
    }

    /// <summary>A client runtime on its own transport. It is the thread's current runtime until another is added.</summary>
    public Runtime AddClient() => AddClient(NewTransport());

    /// <summary>A client runtime on the transport given, which the world disposes with it.</summary>
    public Runtime AddClient(ITransport transport)
    {
        var runtime = new Runtime(new RuntimeOptions { Clock = Clock, InlineJobs = true, Seed = clients.Count + 1 });
        runtime.Provide(transport);
        runtime.Enter();
        clients.Add(runtime);
        return runtime;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (fakeClock is { } clock)
                clock.Advance(TimeSpan.FromMilliseconds(1000 / 30.0));
            else
                Thread.Sleep(3);
            foreach (var client in clients.Where(client => !client.IsDisposed))
                client.Step(1 / 30f);
            foreach (var transport in apart)
                transport.Serve();
        }
    }

    public void RunUntil(Func<bool> condition, float seconds = 10, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var watch = Stopwatch.StartNew();
        var simulated = 0f;
        while (!condition())
        {
            // Over real sockets only the wall clock counts, with room for a busy machine's first requests.
            var late = fakeClock is not null ? simulated > seconds : watch.Elapsed.TotalSeconds > 6 * seconds;
            if (late)
                throw new TimeoutException($"Not true after {seconds} s: {what}");
            Step();
            simulated += 1 / 30f;
        }
    }

    /// <summary>Steps each client inside its own runtime, for reading its statics.</summary>
    public T In<T>(Runtime client, Func<T> read)
    {
        using var scope = client.Enter();
        return read();
    }

    public void In(Runtime client, Action act)
    {
        using var scope = client.Enter();
        act();
    }

    /// <summary>Stops the server as a crash would, and starts it again on the same files.</summary>
    public void RestartServer()
    {
        StopServer();
        StartServer();
    }

    public void Dispose()
    {
        foreach (var client in clients)
        {
            client.Find<ITransport>()?.Dispose();
            client.Dispose();
        }

        StopServer();
        outer.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private void StartServer()
    {
        if (Kind == TransportKind.OtherProcess)
        {
            process = new ServerProcess(Folder);
            return;
        }

        Server = new GameServer(new ServerOptions { DataFolder = Folder, Seed = Seed, Clock = Clock, Port = 0, Traffic = Traffic, Requests = Requests, Logging = Logging });
        if (Kind == TransportKind.Network)
            host = NetworkHost.Start(Server).GetAwaiter().GetResult();
    }

    private void StopServer()
    {
        process?.Dispose();
        process = null;
        host?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        host = null;
        Server?.Dispose();
    }
}
