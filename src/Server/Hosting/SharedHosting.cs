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
    /// Hosts unless a server answers already. Answers whether this game is the host. The web side of a server of our own
    /// is set up while the port is looked at, which takes as long again, and is let go of when a server answers there.
    /// </summary>
    public bool Start()
    {
        var ahead = Task.Run(() => new LocalServer.Ahead(options));
        if (answers(Address))
        {
            _ = ahead.ContinueWith(
                set =>
                {
                    if (set.IsCompletedSuccessfully)
                        set.Result.Dispose();
                },
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return IsHosting;
        }

        lock (gate)
        {
            if (hosted is null)
                hosted = LocalServer.TryStart(ahead.GetAwaiter().GetResult());
            else
                ahead.GetAwaiter().GetResult().Dispose();
        }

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
                if (!IsHosting && !answers(Address))
                    Host();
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

    private void Host()
    {
        lock (gate)
            hosted ??= LocalServer.TryStart(options);
    }
}
