using System.Net.Sockets;

namespace Pellomar.Server;

/// <summary>A server that this process hosts on the network, with its database. Disposing it stops both.</summary>
public sealed class LocalServer : IDisposable
{
    private readonly Task warming;

    private LocalServer(GameServer server, NetworkHost host, Task warming) => (Server, Host, this.warming) = (server, host, warming);

    public GameServer Server { get; }

    public NetworkHost Host { get; }

    public Uri Address => Host.Address;

    /// <summary>Starts hosting; null when another process holds the port already.</summary>
    public static LocalServer? TryStart(ServerOptions options)
    {
        // The database and the catalogue are made on another thread while the web side is set up. Once made, the server
        // answers a request of its own on that thread, while the game that hosts it has yet to send its login.
        var making = Task.Run(() => new GameServer(options));
        return TryStart(making, () => NetworkHost.Start(options, making));
    }

    /// <summary>
    /// Starts hosting with a web side set up ahead, while it was not yet known whether this game would host; null when
    /// another process holds the port already.
    /// </summary>
    public static LocalServer? TryStart(Ahead ahead)
    {
        var making = ahead.Make();
        return TryStart(making, ahead.Host.Listen);
    }

    /// <summary>
    /// The web side of a server, set up while the game looks for one that runs already, which takes as long again: it
    /// opens no port and makes no server, so a game that joins another's server only lets go of it.
    /// </summary>
    public sealed class Ahead : IDisposable
    {
        private readonly TaskCompletionSource<GameServer> made = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private bool started;

        public Ahead(ServerOptions options) => (Options, Host) = (options, NetworkHost.Prepare(options, made.Task));

        internal ServerOptions Options { get; }

        internal NetworkHost Host { get; }

        /// <summary>Makes the server on another thread, for the web side to serve; from now on the host owns the web side.</summary>
        internal Task<GameServer> Make()
        {
            started = true;
            return Task.Run(() =>
            {
                try
                {
                    var server = new GameServer(Options);
                    made.SetResult(server);
                    return server;
                }
                catch (Exception failure)
                {
                    made.SetException(failure);
                    throw;
                }
            });
        }

        /// <summary>Lets go of a web side that no server was started with.</summary>
        public void Dispose()
        {
            if (started)
                return;
            started = true;
            made.SetCanceled();
            Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static LocalServer? TryStart(Task<GameServer> making, Func<Task<NetworkHost>> listen)
    {
        var warming = making.ContinueWith(made => made.Result.Backend.WarmUp(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        try
        {
            var host = listen().GetAwaiter().GetResult();
            return new LocalServer(host.Server, host, warming);
        }
        catch (Exception exception) when (IsPortTaken(exception))
        {
            Task.WhenAny(warming).Wait();
            making.GetAwaiter().GetResult().Dispose();
            return null;
        }
        catch
        {
            // Whatever else failed, a server that was made still holds its database open.
            if (Task.WhenAny(making).GetAwaiter().GetResult() == making && making.IsCompletedSuccessfully)
            {
                Task.WhenAny(warming).Wait();
                making.Result.Dispose();
            }
            throw;
        }
    }

    public void Dispose()
    {
        Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Task.WhenAny(warming).Wait();
        Server.Dispose();
    }

    private static bool IsPortTaken(Exception exception) =>
        exception is IOException { InnerException: SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } }
            or SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse }
            || exception.InnerException is { } inner && IsPortTaken(inner);
}
