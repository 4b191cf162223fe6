namespace Pellomar.Server;

/// <summary>
/// A server on this machine's port that several games share: the first to start hosts it, and when the host goes
/// away the first player to notice takes over, on the same data.
/// </summary>
public sealed class SharedHosting(ServerOptions options, Func<Uri, bool> answers) : IDisposable
{
    private readonly Lock gate = new();
    private LocalServer? hosted;
    private int checking;

    public Uri Address { get; } = new($"http://127.0.0.1:{options.Port}/");

    public bool IsHosting => hosted is not null;

    /// <summary>
    /// Hosts unless a server answers already; what hosting sets up is begun while that is asked. Answers whether this game
    /// is the host.
    /// </summary>
    public bool Start()
    {
        Host(() => !answers(Address));
        return IsHosting;
    }

    /// <summary>The server stopped answering. Safe from any thread; a server that answers again is left alone.</summary>
    public Task TakeOver()
    {
        if (Interlocked.Exchange(ref checking, 1) == 1)
            return Task.CompletedTask;
        return Task.Run(() =>
        {
            try
            {
                // Asked first, and the hosting set up only for a server that is gone: a game told often that its server is
                // unreachable, while it answers again, would otherwise set it up and throw it away each time.
                if (!IsHosting && !answers(Address))
                    Host(() => true);
            }
            finally
            {
                Volatile.Write(ref checking, 0);
            }
        });
    }

    public void Dispose()
    {
        lock (gate)
        {
            hosted?.Dispose();
            hosted = null;
        }
    }

    private void Host(Func<bool> mayHost)
    {
        lock (gate)
            hosted ??= LocalServer.TryStart(options, mayHost);
    }
}
