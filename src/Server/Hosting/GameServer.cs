using Microsoft.Extensions.Logging;

namespace Pellomar.Server;

/// <summary>The services, on one database, with no network of their own: <see cref="NetworkHost"/> or an in-process transport reaches them.</summary>
public sealed class GameServer : IDisposable
{
    public const string DatabaseFile = "server.db";

    private readonly Database database;

    public GameServer(ServerOptions options)
    {
        Options = options;
        Directory.CreateDirectory(options.DataFolder);
        database = new Database(Path.Combine(options.DataFolder, DatabaseFile));
        Backend = new BackendService(
            database, options.Seed, options.Clock, options.Logging.CreateLogger("Backend"), options.Requests, StaffList.Read(options));
        Rooms = new RoomService(
            token => Backend.AccountOf(token, RoomTokenHandler.Kind), options.Clock, options.Logging.CreateLogger("Rooms"),
            options.Traffic, options.MaxConnectionsPerAccount);
        Chat = new ChatService(
            token => Backend.AccountOf(token), options.Logging.CreateLogger("Chat"), options.Clock, options.Traffic, options.MaxConnectionsPerAccount);
    }

    public ServerOptions Options { get; }

    public BackendService Backend { get; }

    public RoomService Rooms { get; }

    public ChatService Chat { get; }

    /// <summary>The realtime service that a client opens a connection to.</summary>
    public IRealtimeService Realtime(RealtimeService service) => service == RealtimeService.Rooms ? Rooms : Chat;

    public void Dispose() => database.Dispose();
}
