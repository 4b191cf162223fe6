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
    public static LocalServer? TryStart(ServerOptions options) => TryStart(options, () => true);

    /// <summary>
    /// Starts hosting if <paramref name="mayHost"/>, asked on this thread, says so; null when it does not, or when another
    /// process holds the port already. The web side is set up on another thread while it is asked, which takes about as
    /// long as finding out whether another game hosts already: a game that hosts has its server up that much sooner, and
    /// one that does not only lets go of what was set up. The database is opened only by a game that hosts.
    /// </summary>
    public static LocalServer? TryStart(ServerOptions options, Func<bool> mayHost)
    {
        var preparing = Task.Run(() => NetworkHost.Prepare(options));
        bool hosting;
        try
        {
            hosting = mayHost();
        }
        catch
        {
            LetGo(preparing);
            throw;
        }

        if (!hosting)
        {
            LetGo(preparing);
            return null;
        }

        // The database and the catalogue are made on another thread while the web side opens its port. Once made, the server
        // answers a request of its own on that thread, while the game that hosts it has yet to send its login.
        var making = Task.Run(() => new GameServer(options));
        var warming = making.ContinueWith(made => made.Result.Backend.WarmUp(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        NetworkHost? prepared = null;
        try
        {
            prepared = preparing.GetAwaiter().GetResult();
            var host = prepared.Open(making).GetAwaiter().GetResult();
            return new LocalServer(host.Server, host, warming);
        }
        catch (Exception exception) when (IsPortTaken(exception))
        {
            prepared?.DisposeAsync().AsTask().GetAwaiter().GetResult();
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

    /// <summary>Lets go of a web side set up for nothing, once it is, on another thread: the caller need not wait for it.</summary>
    private static void LetGo(Task<NetworkHost> preparing) =>
        _ = preparing.ContinueWith(
            async prepared =>
            {
                // One that could not be set up holds nothing, and its failure matters to nobody: this game does not host.
                if (prepared.IsCompletedSuccessfully)
                    await prepared.Result.DisposeAsync().ConfigureAwait(false);
                else
                    _ = prepared.Exception;
            },
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    private static bool IsPortTaken(Exception exception) =>
        exception is IOException { InnerException: SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } }
            or SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse }
            || exception.InnerException is { } inner && IsPortTaken(inner);
}
