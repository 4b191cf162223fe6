namespace Pellomar.Server;

/// <summary>One client's connection to the chat. An account may hold several at once.</summary>
internal sealed class ChatMember(ChatService service, IClientLink link, SendBudget budget) : IRealtimeSession
{
    public IClientLink Link => link;

    /// <summary>What it may still send: its own until it logs in, and then what its account's connections share.</summary>
    public SendBudget Budget { get; set; } = budget;

    public string? AccountId { get; set; }

    /// <summary>The application and version whose channels it shares.</summary>
    public string Space { get; set; } = "";

    public PresenceStatus Status { get; set; } = PresenceStatus.Offline;

    public HashSet<string> Channels { get; } = [];

    public HashSet<string> Followed { get; } = [];

    /// <summary>What followers see: an invisible player looks offline.</summary>
    public PresenceStatus Shown => Status == PresenceStatus.Invisible ? PresenceStatus.Offline : Status;

    public void Receive(byte[] message) => service.Receive(this, message);

    public void Disconnected() => service.Disconnected(this);
}
