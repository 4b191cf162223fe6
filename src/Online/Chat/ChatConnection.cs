namespace Pellomar.Online;

/// <summary>
/// A client of the chat service, as the account that is signed in to the backend. Its events are raised inside
/// <see cref="Service"/>; operations answer false unless it is connected.
/// </summary>
public sealed class ChatConnection
{
    private IConnection? connection;
    private bool reportDisconnect;

    public event Action? Connected;

    /// <summary>The connection was lost, refused or closed. Subscriptions, status and followed players go with it.</summary>
    public event Action? Disconnected;

    /// <summary>Channel, and whether the client is now in it.</summary>
    public event Action<string, bool>? SubscriptionChanged;

    /// <summary>Channel, the sender's account id, message. A subscriber also gets its own messages.</summary>
    public event Action<string, string, object?>? MessageReceived;

    /// <summary>The pair's channel, the sender's account id, message. Both ends get it, if they are connected.</summary>
    public event Action<string, string, object?>? PrivateMessageReceived;

    /// <summary>Account id and status of a followed player.</summary>
    public event Action<string, PresenceStatus>? StatusChanged;

    /// <summary>Something went wrong with the service, in words for the log; <see cref="Disconnected"/> follows when it cost the connection.</summary>
    public event Action<string>? Error;

    public ConnectionState State { get; private set; }

    public string UserId { get; private set; } = "";

    /// <summary>Only clients with the same application id and version hear each other.</summary>
    public bool Connect(string applicationId, string version)
    {
        if (connection is not null || Backend.SessionToken is not { } token)
            return false;

        State = ConnectionState.Connecting;
        connection = ServerLink.Transport.Open(RealtimeService.Chat);
        connection.Send(Begin(ChatOrder.Login).Count(ProtocolVersion.Current).Text(token).Text($"{applicationId}/{version}").ToArray());
        return true;
    }

    public void Disconnect()
    {
        reportDisconnect |= connection is not null;
        connection?.Close();
        connection = null;
        State = ConnectionState.Disconnected;
    }

    public bool Subscribe(params string[] channels) => Send(Begin(ChatOrder.Subscribe).Texts(channels));

    public bool Unsubscribe(params string[] channels) => Send(Begin(ChatOrder.Unsubscribe).Texts(channels));

    /// <summary>Sends to a channel's subscribers; the sender need not be one.</summary>
    public bool Publish(string channel, object? message) => Send(Begin(ChatOrder.Publish).Text(channel).Value(message));

    public bool SendPrivate(string playerId, object? message) => Send(Begin(ChatOrder.Whisper).Text(playerId).Value(message));

    public string PrivateChannelWith(string playerId) => $"{UserId}:{playerId}";

    /// <summary>Until a status is set, followers see the player as offline.</summary>
    public bool SetStatus(PresenceStatus status) => Send(Begin(ChatOrder.SetStatus).Byte((byte)status));

    /// <summary>Follows players' statuses; those who are online are reported at once.</summary>
    public bool Follow(params string[] playerIds) => Send(Begin(ChatOrder.Follow).Texts(playerIds));

    public bool Unfollow(params string[] playerIds) => Send(Begin(ChatOrder.Unfollow).Texts(playerIds));

    /// <summary>Delivers what has arrived. Call it every frame.</summary>
    public void Service()
    {
        ReportDisconnect();
        while (connection is not null && connection.TryReceive(out var message))
            Callbacks.Run(Receive, new WireReader(message));
        if (connection is { IsClosed: true })
            Disconnect();
        ReportDisconnect();
    }

    private static WireWriter Begin(ChatOrder order) => new WireWriter().Byte((byte)order);

    private void ReportDisconnect()
    {
        if (!reportDisconnect)
            return;
        reportDisconnect = false;
        Disconnected?.Invoke();
    }

    private bool Send(WireWriter message)
    {
        var bytes = message.ToArray();
        if (State != ConnectionState.Connected || bytes.Length > RealtimeLimits.MaxMessageBytes)
            return false;
        connection!.Send(bytes);
        return true;
    }

    private void Receive(WireReader reader)
    {
        switch ((ChatNotice)reader.Byte())
        {
            case ChatNotice.Welcome:
                UserId = reader.Text();
                State = ConnectionState.Connected;
                Connected?.Invoke();
                break;
            case ChatNotice.Refused:
                Error?.Invoke("the service refused the login (an old version, a session that has ended, or too many connections)");
                Disconnect();
                break;
            case ChatNotice.Subscription:
                SubscriptionChanged?.Invoke(reader.Text(), reader.Bool());
                break;
            case ChatNotice.Published:
                MessageReceived?.Invoke(reader.Text(), reader.Text(), reader.Value());
                break;
            case ChatNotice.Whispered:
                PrivateMessageReceived?.Invoke(PrivateChannelWith(reader.Text()), reader.Text(), reader.Value());
                break;
            case ChatNotice.Status:
                StatusChanged?.Invoke(reader.Text(), (PresenceStatus)reader.Byte());
                break;
        }
    }
}
