using System.Net.Sockets;

namespace Pellomar.Server;

/// <summary>A server that this process hosts on the network, with its database. Disposing it stops both.</summary>
public sealed class LocalServer : IDisposable
{
    private LocalServer(GameServer server, NetworkHost host) => (Server, Host) = (server, host);

    public GameServer Server { get; }

    public NetworkHost Host { get; }

    public Uri Address => Host.Address;

    /// <summary>Starts hosting; null when another process holds the port already.</summary>
    public static LocalServer? TryStart(ServerOptions options)
    {
        // The database and the catalogue are made on another thread while the web side is set up.
        var making = Task.Run(() => new GameServer(options));
        try
        {
            var host = NetworkHost.Start(options, making).GetAwaiter().GetResult();
            return new LocalServer(host.Server, host);
        }
        catch (Exception exception) when (IsPortTaken(exception))
        {
            making.GetAwaiter().GetResult().Dispose();
            return null;
        }
        catch
        {
            // Whatever else failed, a server that was made still holds its database open.
            if (Task.WhenAny(making).GetAwaiter().GetResult() == making && making.IsCompletedSuccessfully)
                making.Result.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Server.Dispose();
    }

    private static bool IsPortTaken(Exception exception) =>
        exception is IOException { InnerException: SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } }
            or SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse }
            || exception.InnerException is { } inner && IsPortTaken(inner);
}
