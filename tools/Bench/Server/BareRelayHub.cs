using Microsoft.AspNetCore.SignalR;

namespace Pellomar.Bench;

/// <summary>The least hub that relays a room's messages: the yardstick for the game's own server.</summary>
public sealed class BareRelayHub : Hub
{
    public Task Join(string room) => Groups.AddToGroupAsync(Context.ConnectionId, room);

    public Task Relay(string room, byte[] payload) => Clients.OthersInGroup(room).SendAsync("M", payload);
}
