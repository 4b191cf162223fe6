using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Pellomar.Server;

/// <summary>
/// SignalR's own bookkeeping of connections, which also hands each connection to its hub, so that the services write
/// to it directly rather than finding it again for every message.
/// </summary>
public sealed class ConnectionLifetimes<THub>(ILogger<DefaultHubLifetimeManager<THub>> logger) : DefaultHubLifetimeManager<THub>(logger)
    where THub : Hub
{
    public const string ConnectionKey = "connection";

    public override Task OnConnectedAsync(HubConnectionContext connection)
    {
        connection.Items[ConnectionKey] = connection;
        return base.OnConnectedAsync(connection);
    }
}
