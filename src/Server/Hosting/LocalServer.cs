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
        var warming = making.ContinueWith(made => made.Result.Backend.WarmUp(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        try
        {
            var host = NetworkHost.Start(options, making).GetAwaiter().GetResult();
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
