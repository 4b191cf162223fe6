/*
 * Holds a client's connection, its phase and its room, and turns the game's requests into
 * messages. Service runs each frame: it carries out the queued actions, passes received messages
 * to RoomNotices, then looks for a lost connection and a due ping. RoomNotices calls back here to
 * complete the login, enter or exit a room and deliver payloads. State tells how the connection
 * stands and Phase how far the client is towards a room; requests check them and answer false out
 * of turn. Offline there is no connection, State is Connected, and joins and events are answered
 * through the queue.
 */
namespace Pellomar.Online;

/// <summary>
/// The usual round is LoggingIn, Outside, Joining, InRoom, Leaving and Outside again; a failed join
/// goes straight back to Outside. Hanging up also gives Outside, so that value alone does not mean
/// connected.
/// </summary>
internal enum RoomPhase
{
    LoggingIn,
    Outside,
    Joining,
    InRoom,
    Leaving,
}

/// <summary>One client's connection to the room service, or its offline stand-in, and the room that it is in.</summary>
internal sealed class RoomSession
{
    /// <summary>
    /// In milliseconds of Clock.Local.
    /// </summary>
    private const uint PingInterval = 2000;
    private const int OfflineActor = 1;

    // Offline answers, and the end of a disconnect, wait for the next frame just as the server's do.
    private readonly Queue<Action> later = new();
    private readonly RoomNotices notices;
    private readonly WireWriter relaying = new();
    /// <summary>
    /// Null offline and after HangUp; messages sent then are built and measured but go nowhere.
    /// </summary>
    private IConnection? connection;
    /// <summary>
    /// Null until the first Connect, and until then Reconnect answers false.
    /// </summary>
    private (string Token, string Version)? login;
    private uint lastPing;

    public RoomSession()
    {
        LocalPlayer = new RoomPlayer(this, -1);
        Views = new ViewRegistry(this);
        notices = new RoomNotices(this);
        Frame.Subscribe(FramePhase.Network, Service);
        Frame.Subscribe(FramePhase.EndOfFrame, Stream);
    }

    public event Action<byte, object?, int>? EventReceived;

    public event Action? JoinedRoom;

    public List<Entity> Listeners { get; } = [];
    public RoomClock Clock { get; } = new(Runtime.Current.Clock);
    public ViewRegistry Views { get; }
    public RoomPlayer LocalPlayer { get; }
    public ConnectionState State { get; private set; }
    public RoomPhase Phase { get; set; } = RoomPhase.Outside;
    public JoinMode LastJoinMode { get; private set; }
    public bool IsOffline { get; private set; }
    public Room? Room { get; private set; }
    public IReadOnlyList<RoomListing> RoomList { get; set; } = [];
    public int LastSentBytes { get; private set; }

    public ServerKind Server => Phase switch
    {
        RoomPhase.LoggingIn => ServerKind.Name,
        RoomPhase.Outside => ServerKind.Master,
        _ => ServerKind.Game,
    };

    public static WireWriter Begin(RoomCommand command) => new WireWriter().Byte((byte)command);

    public bool Connect(string token, string version)
    {
        login = (token, version);
        return Reconnect();
    }

    public bool Reconnect()
    {
        // Offline counts as Connected, so it is refused here too, as is a connection still
        // Disconnecting.
        if (State != ConnectionState.Disconnected || login is not var (token, version))
            return false;

        (State, Phase) = (ConnectionState.Connecting, RoomPhase.LoggingIn);
        // Lets the first stamp of the new connection set the clock even if it is behind the
        // present reading.
        Clock.Reset();
        connection = ServerLink.Transport.Open(RealtimeService.Rooms);
        Send(Begin(RoomCommand.Login).Count(ProtocolVersion.Current).Text(token).Text(version));
        return true;
    }

    public void CompleteLogin(string accountId)
    {
        LocalPlayer.AccountId = accountId;
        State = ConnectionState.Connected;
        // Measures the round trip at once instead of after the first interval.
        SendPing();
        Tell(listener => listener.OnConnected());
        // The phase is LoggingIn until here, so a join from OnConnected is refused.
        ReachMaster();
    }

    public void Disconnect()
    {
        if (IsOffline)
        {
            SetOffline(false);
            Tell(listener => listener.OnDisconnected());
        }
        else if (connection is not null)
        {
            // Traffic stops now, but the room and the Disconnecting state last until the queued
            // finish runs in a later Service.
            HangUp();
            later.Enqueue(() => FinishDisconnect(null));
        }
    }

    public void Fail(DisconnectCause cause)
    {
        // Read before HangUp overwrites it; it decides between a lost connection and one never
        // made.
        var wasConnected = State == ConnectionState.Connected;
        HangUp();
        FinishDisconnect(wasConnected ? listener => listener.OnConnectionLost(cause) : listener => listener.OnFailedToConnect(cause));
    }

    public void SetOffline(bool offline)
    {
        if (offline == IsOffline)
            return;

        HangUp();
        // Answers queued in the old mode, such as entering an offline room, must not arrive in the
        // new one.
        later.Clear();
        ExitRoom();
        IsOffline = offline;
        (State, Phase) = (offline ? ConnectionState.Connected : ConnectionState.Disconnected, RoomPhase.Outside);
        if (offline)
            ReachMaster();
    }

    public bool Join(JoinOrder order)
    {
        if (IsOffline)
            return JoinOffline(order);
        if (State != ConnectionState.Connected || Phase != RoomPhase.Outside)
            return false;

        // Name and properties changed outside a room were not sent, so each join carries them
        // whole.
        var message = Begin(RoomCommand.Join).Text(LocalPlayer.Nickname).Table(LocalPlayer.Properties);
        order.Write(message);
        // Sent before the phase moves: if the message is too large and Send throws, the session is
        // still Outside.
        Send(message);
        (Phase, LastJoinMode) = (RoomPhase.Joining, order.Mode);
        return true;
    }

    public void EnterRoom(Room room, int actorNumber)
    {
        LocalPlayer.ActorNumber = actorNumber;
        room.Add(LocalPlayer);
        (Room, Phase) = (room, RoomPhase.InRoom);
        Views.Restart();
        // Actor numbers start at 1 in order of arrival, so 1 is the room's creator. The offline
        // player has it too.
        if (actorNumber == 1)
            Tell(listener => listener.OnCreatedRoom());
        Tell(listener => listener.OnJoinedRoom());
        Callbacks.Run(raise => raise?.Invoke(), JoinedRoom);
    }

    public bool Leave()
    {
        if (Phase != RoomPhase.InRoom)
            return false;

        if (IsOffline)
        {
            // Events still queued for this room would otherwise be heard after it.
            later.Clear();
            Phase = RoomPhase.Outside;
            ExitRoom();
        }
        else
        {
            // From here room notices are dropped, though Room stays set until the server's Left
            // notice.
            Phase = RoomPhase.Leaving;
            Send(Begin(RoomCommand.Leave));
        }

        return true;
    }

    public void ExitRoom()
    {
        if (Room is not { } room)
            return;

        // Cleared before listeners run, so an ExitRoom called from one of them does nothing.
        Room = null;
        // Gathered before the listeners run and destroyed after. The local player's own views are
        // not among them.
        var others = room.Players.Where(player => !player.IsLocal).SelectMany(Views.CreatedBy).ToList();
        Tell(listener => listener.OnLeftRoom());
        ViewRegistry.Destroy(others);
    }

    public void ReachMaster()
    {
        // A listener to OnConnected may have disconnected already.
        if (State != ConnectionState.Connected)
            return;
        Phase = RoomPhase.Outside;
        Tell(listener => listener.OnReachedMaster());
    }

    public bool ListRooms(RoomLobby lobby, string filter)
    {
        if (IsOffline || State != ConnectionState.Connected || Phase != RoomPhase.Outside)
            return false;

        var message = Begin(RoomCommand.ListRooms);
        lobby.Write(message);
        Send(message.Text(filter));
        return true;
    }

    public void PublishLocalPlayer(PropertyTable changes)
    {
        // A change made while joining follows the join on the wire, so the room still gets it.
        if (Phase is RoomPhase.Joining or RoomPhase.InRoom)
            Send(Begin(RoomCommand.UpdatePlayer).Text(LocalPlayer.Nickname).Table(changes));
        // A change of nickname comes with an empty table and is not reported as a change of
        // properties.
        if (Phase == RoomPhase.InRoom && changes.Count > 0)
            Tell(listener => listener.OnPlayerPropertiesChanged(LocalPlayer, changes));
    }

    public void PublishRoomProperties(Room room, PropertyTable changes)
    {
        // A room that has been left no longer speaks for the session.
        if (room != Room)
            return;
        if (IsOffline)
            later.Enqueue(() => Tell(listener => listener.OnRoomPropertiesChanged(changes)));
        else
            SendInRoom(Begin(RoomCommand.UpdateRoom).Table(changes));
    }

    public bool Relay(Audience audience, IReadOnlyList<int> actors, byte group, WireWriter payload)
    {
        if (Phase != RoomPhase.InRoom)
            return false;

        // The lone player hears what is meant for all or lists actor 1: [1, 2] is heard, Others is
        // not. The payload is copied because it is read in a later Service.
        if (IsOffline && (audience == Audience.All || actors.Contains(OfflineActor)))
            HearOffline(payload.ToArray());

        // Streams and calls make most of the traffic, so their messages are built in one writer kept for them; what is
        // sent is a copy of it.
        var message = relaying.Clear().Byte((byte)RoomCommand.Relay).Byte((byte)audience);
        // Actors 2 and 5 are written as 2, 2, 5; other audiences have no list on the wire.
        if (audience == Audience.Listed)
        {
            message.Count(actors.Count);
            for (var i = 0; i < actors.Count; i++)
                message.Count(actors[i]);
        }

        return SendInRoom(message.Byte(group).Append(payload.Written));
    }

    /// <summary>Apart from <see cref="Relay"/>, whose every call would otherwise make the closure's object.</summary>
    private void HearOffline(byte[] payload) => later.Enqueue(() => ReceivePayload(OfflineActor, new WireReader(payload)));

    public void ReceivePayload(int senderActor, WireReader payload)
    {
        // Also drops what comes from a player who has left.
        if (Room?.FindPlayer(senderActor) is not { } sender)
            return;

        var kind = (PayloadKind)payload.Byte();
        if (kind != PayloadKind.Event)
        {
            Views.Receive(kind, sender, payload);
            return;
        }

        // Handed on without a closure: one over the sender would be made for every payload, streams and calls too.
        var (code, content) = (payload.Byte(), payload.Value());
        // With no subscriber there is nothing to enumerate. The content was read once, so all
        // handlers get the same object.
        foreach (var handler in Delegate.EnumerateInvocationList(EventReceived))
            Callbacks.Run(static raise => raise.Handler(raise.Code, raise.Content, raise.Sender), (Handler: handler, Code: code, Content: content, Sender: senderActor));
    }

    public bool SendInRoom(WireWriter message)
    {
        if (Phase == RoomPhase.InRoom)
            Send(message);
        return Phase == RoomPhase.InRoom;
    }

    public void Tell(Action<RoomListener> notify)
    {
        Listeners.RemoveAll(entity => !entity.Exists());
        // A copy, since a listener may change the list while it is walked. An entity listed twice
        // is called once.
        foreach (var entity in Listeners.Distinct().ToList())
        {
            foreach (var listener in entity.GetAll<RoomListener>())
            {
                // Asked before each call, because an earlier listener may have destroyed or
                // deactivated this one.
                if (listener.Exists() && entity.IsActiveInScene)
                    Callbacks.Run(notify, listener);
            }
        }
    }

    private void Service()
    {
        // The count is taken first, so what these actions queue waits for the next frame.
        // TryDequeue ends the loop early if one of them clears the queue.
        for (var waiting = later.Count; waiting > 0 && later.TryDequeue(out var next); waiting--)
            next();

        // The field is read anew each time, since a message may lead to hanging up.
        while (connection is not null && connection.TryReceive(out var message))
            notices.Receive(message);

        // Comes after the loop, so messages received before the end are applied first.
        if (connection is { IsClosed: true })
            Fail(State == ConnectionState.Connected ? DisconnectCause.ConnectionLost : DisconnectCause.ServerUnreachable);
        // Unsigned subtraction survives the wrap: a last ping at 4294967000 and a reading of 1704
        // are 2000 apart.
        if (State == ConnectionState.Connected && !IsOffline && Clock.Local - lastPing >= PingInterval)
            SendPing();
    }

    /// <summary>
    /// Sends the views' states once the frame has moved everything, so that a record holds the state of the moment it is
    /// stamped with: written before the frame's updates, it held the last frame's, a whole frame older than its stamp.
    /// </summary>
    private void Stream()
    {
        if (Phase == RoomPhase.InRoom)
            Views.Stream();
    }

    private bool JoinOffline(JoinOrder order)
    {
        // Leave acts only in a room. Clearing then drops an earlier join still waiting, so the
        // latest order wins.
        Leave();
        later.Clear();
        Phase = RoomPhase.Joining;
        var name = order.RoomName.Length > 0 ? order.RoomName : "offline room";
        later.Enqueue(() => EnterRoom(new Room(this, name, order.Settings, OfflineActor), OfflineActor));
        return true;
    }

    /// <summary>
    /// Leaves the state at Disconnecting and the room in place; the caller must settle both, now or
    /// through the queue.
    /// </summary>
    private void HangUp()
    {
        connection?.Close();
        connection = null;
        (State, Phase) = (ConnectionState.Disconnecting, RoomPhase.Outside);
    }

    private void FinishDisconnect(Action<RoomListener>? reportCause)
    {
        // Listeners hear of leaving the room first, then the cause, then OnDisconnected. State is
        // Disconnected before the last two, so they may reconnect.
        ExitRoom();
        State = ConnectionState.Disconnected;
        if (reportCause is not null)
            Tell(reportCause);
        Tell(listener => listener.OnDisconnected());
    }

    private void SendPing()
    {
        lastPing = Clock.Local;
        // Goes round Send, so that LastSentBytes is not overwritten by pings.
        connection?.Send(Begin(RoomCommand.Ping).UInt(lastPing).ToArray());
    }

    private void Send(WireWriter message)
    {
        var bytes = message.ToArray();
        // Checked with or without a connection, so an oversized message throws offline too.
        if (bytes.Length > RealtimeLimits.MaxMessageBytes)
            throw new ArgumentException($"A message of {bytes.Length} bytes is too large to send.");
        LastSentBytes = bytes.Length;
        connection?.Send(bytes);
    }
}
