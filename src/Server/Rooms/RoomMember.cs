namespace Pellomar.Server;

/// <summary>One client's connection to the room service, and the room that it is in.</summary>
internal sealed class RoomMember(RoomService service, IClientLink link, SendBudget budget) : IRealtimeSession
{
    public IClientLink Link => link;

    /// <summary>Held while one of its messages is handled, so that they are handled one at a time and in order.</summary>
    public Lock Gate { get; } = new();

    /// <summary>What it may still send: its own until it logs in, and then what its account's connections share.</summary>
    public SendBudget Budget { get; set; } = budget;

    /// <summary>Its messages are read one at a time, so one reader and one writer for relays serve them all.</summary>
    public WireReader Reader { get; } = new([]);

    public WireWriter Relayed { get; } = new();

    public string? AccountId { get; set; }

    public string Version { get; set; } = "";

    public string Nickname { get; set; } = "";

    public PropertyTable Properties { get; set; } = [];

    public HostedRoom? Room { get; set; }

    public int Actor { get; set; }

    /// <summary>Set once it has gone: nothing it sent later is handled.</summary>
    public bool IsGone { get; set; }

    /// <summary>The interest groups that it hears besides group 0.</summary>
    public HashSet<byte> Groups { get; } = [];

    public bool Hears(byte group) => group == 0 || Groups.Contains(group);

    public void Receive(byte[] message) => service.Receive(this, message);

    public void Disconnected() => service.Disconnected(this);
}
