using Microsoft.AspNetCore.SignalR;

namespace Pellomar.Server;

/// <summary>
/// Carries one realtime service over SignalR. What the service sends a client is written to its connection at once
/// while nothing is waiting, and otherwise queued behind what is, so a slow reader never holds up the others; one that
/// falls too far behind is dropped. A message sent to many is serialised once for all of them.
/// </summary>
public abstract class RealtimeHub(GameServer server, RealtimeService service, HubMessages messages) : Hub
{
    private const string SessionKey = "session";

    public override Task OnConnectedAsync()
    {
        var connection = (HubConnectionContext)Context.Items[ConnectionLifetimes<RealtimeHub>.ConnectionKey]!;
        Context.Items[SessionKey] = server.Realtime(service).Connect(new HubClientLink(connection, messages));
        return Task.CompletedTask;
    }

    /// <summary>The one method that clients call.</summary>
    [HubMethodName(Endpoints.Message)]
    public void Receive(byte[] message)
    {
        if (Context.Items.TryGetValue(SessionKey, out var session))
            ((IRealtimeSession)session!).Receive(message);
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        if (Context.Items.Remove(SessionKey, out var session))
            ((IRealtimeSession)session!).Disconnected();
        return Task.CompletedTask;
    }
}

public sealed class RoomsHub(GameServer server, HubMessages messages) : RealtimeHub(server, RealtimeService.Rooms, messages);

public sealed class ChatHub(GameServer server, HubMessages messages) : RealtimeHub(server, RealtimeService.Chat, messages);
