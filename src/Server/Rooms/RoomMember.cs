namespace Pellomar.Server;

/// <summary>One client's connection to the room service, and the room that it is in.</summary>
internal sealed class RoomMember(RoomService service, IClientLink link) : IRealtimeSession
{
    public IClientLink Link => link;

    public string? AccountId { get; set; }

    public string Version { get; set; } = "";

    public string Nickname { get; set; } = "";

    public PropertyTable Properties { get; set; } = [];

    public HostedRoom? Room { get; set; }

    public int Actor { get; set; }

    /// <summary>The interest groups that it hears besides group 0.</summary>
    public HashSet<byte> Groups { get; } = [];

    public bool Hears(byte group) => group == 0 || Groups.Contains(group);

    public void Receive(byte[] message) => service.Receive(this, message);

    public void Disconnected() => service.Disconnected(this);
}
