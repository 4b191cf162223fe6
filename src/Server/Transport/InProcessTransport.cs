namespace Pellomar.Server;

/// <summary>
/// Reaches a server in the same process through the same bytes as the network, on the server's clock, so tests are
/// deterministic. Delay, lost answers, an unreachable server and dropped connections are there on demand.
/// </summary>
public sealed class InProcessTransport(GameServer server) : ITransport
{
    private readonly List<InProcessConnection> connections = [];
    private readonly Lock gate = new();

    private GameServer server = server;

    /// <summary>The server reached; a test puts a new one here to stand for a restart.</summary>
    public GameServer Server
    {
        get => server;
        set => server = value;
    }

    private TimeProvider Clock => server.Options.Clock;

    /// <summary>How long each batch and each message takes to arrive, one way.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>While down, nothing reaches the server and no connection opens.</summary>
    public bool IsDown { get; set; }

    /// <summary>The next answers are lost on the way back, after the server has applied their batches.</summary>
    public int AnswersToLose { get; set; }

    /// <summary>How many batches reached the server.</summary>
    public int BatchesPosted { get; private set; }

    public Task<byte[]?> Post(byte[] batch)
    {
        if (IsDown)
            return Later<byte[]?>(null, Delay * 2);

        BatchesPosted++;
        var answer = server.Backend.Handle(batch.AsSpan());
        if (AnswersToLose > 0)
        {
            AnswersToLose--;
            return Later<byte[]?>(null, Delay * 2);
        }

        return Later<byte[]?>(answer, Delay * 2);
    }

    public IConnection Open(RealtimeService service)
    {
        var connection = new InProcessConnection(this, server.Realtime(service), IsDown);
        lock (gate)
            connections.Add(connection);
        return connection;
    }

    /// <summary>Breaks every open connection, as a lost network would.</summary>
    public void DisconnectAll()
    {
        List<InProcessConnection> open;
        lock (gate)
            open = [.. connections];
        foreach (var connection in open)
            connection.Break();
    }

    public void WaitFor(Task answer, TimeSpan timeout) => answer.Wait(timeout > TimeSpan.Zero ? timeout : TimeSpan.Zero);

    public void Dispose() => DisconnectAll();

    internal DateTimeOffset DueTime => Clock.GetUtcNow() + Delay;

    internal bool IsDue(DateTimeOffset due) => Clock.GetUtcNow() >= due;

    internal void Forget(InProcessConnection connection)
    {
        lock (gate)
            connections.Remove(connection);
    }

    private Task<T> Later<T>(T value, TimeSpan delay)
    {
        if (delay <= TimeSpan.Zero)
            return Task.FromResult(value);

        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        ITimer? timer = null;
        timer = Clock.CreateTimer(_ =>
        {
            done.TrySetResult(value);
            timer?.Dispose();
        }, null, delay, Timeout.InfiniteTimeSpan);
        return done.Task;
    }
}
