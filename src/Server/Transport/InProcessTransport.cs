namespace Pellomar.Server;

/// <summary>
/// Reaches a server in the same process through the same bytes as the network, on the server's clock, so tests are
/// deterministic. Delay, lost answers, an unreachable server and dropped connections are there on demand. The server does
/// its work inside the client's calls, unless it <see cref="ServesApart"/>.
/// </summary>
public sealed class InProcessTransport(GameServer server) : ITransport
{
    private readonly List<InProcessConnection> connections = [];
    private readonly List<(byte[] Batch, TaskCompletionSource<byte[]?> Answer)> unserved = [];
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

    /// <summary>
    /// Whether the server's work waits for <see cref="Serve"/> rather than running inside the client's own calls: batches are
    /// answered, and messages taken in, only when whoever holds the transport serves it between the client's frames, as a
    /// server on a thread or a machine of its own would. What the client itself does with the answers stays in its frame.
    /// </summary>
    public bool ServesApart { get; init; }

    public Task<byte[]?> Post(byte[] batch)
    {
        if (!ServesApart)
            return Answer(batch);

        var answer = new TaskCompletionSource<byte[]?>();
        lock (gate)
            unserved.Add((batch, answer));
        return answer.Task;
    }

    /// <summary>
    /// Does the server's share of the work that the client has handed over since the last call: answers its batches and takes
    /// in its messages. Only needed when it <see cref="ServesApart"/>.
    /// </summary>
    public void Serve()
    {
        List<(byte[] Batch, TaskCompletionSource<byte[]?> Answer)> batches;
        List<InProcessConnection> open;
        lock (gate)
        {
            batches = [.. unserved];
            unserved.Clear();
            open = [.. connections];
        }

        foreach (var (batch, waiting) in batches)
        {
            var answer = Answer(batch);
            if (answer.IsCompleted)
                waiting.SetResult(answer.Result);
            else
                answer.ContinueWith(done => waiting.SetResult(done.Result), TaskContinuationOptions.ExecuteSynchronously);
        }

        foreach (var connection in open)
            connection.Serve();
    }

    private Task<byte[]?> Answer(byte[] batch)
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

    /// <summary>
    /// A mark of every message on its way now, either way, on every open connection: it is passed once all of them have been
    /// taken in, by the server or by this client, or their connections have ended.
    /// </summary>
    public Func<bool> MarkInFlight()
    {
        List<Func<bool>> marks;
        lock (gate)
            marks = [.. connections.Select(connection => connection.MarkInFlight())];
        return () => marks.TrueForAll(mark => mark());
    }

    public void WaitFor(Task answer, TimeSpan timeout)
    {
        // A client that is quitting blocks here; the server goes on with its work meanwhile.
        if (ServesApart)
            Serve();
        answer.Wait(timeout > TimeSpan.Zero ? timeout : TimeSpan.Zero);
    }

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
