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
        GameServer? server = null;
        try
        {
            server = new GameServer(options);
            return new LocalServer(server, NetworkHost.Start(server).GetAwaiter().GetResult());
        }
        catch (Exception exception) when (IsPortTaken(exception))
        {
            server?.Dispose();
            return null;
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
