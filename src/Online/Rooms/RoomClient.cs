namespace Pellomar.Online;

/// <summary>The client of the room service. Operations answer false when the client is in no state to ask.</summary>
public static class RoomClient
{
    /// <summary>A view's id is its creator's actor number times this, plus a number of its own. Scene views are below it.</summary>
    public const int ViewIdsPerActor = 1000;

    /// <summary>How many times a second the views' observers write.</summary>
    public const int StreamsPerSecond = 5;

    private static RoomSession Session => Runtime.Local<RoomSession>();

    /// <summary>Code, content and the sender's actor number of every raised event that reaches this client.</summary>
    public static event Action<byte, object?, int>? EventReceived
    {
        add => Session.EventReceived += value;
        remove => Session.EventReceived -= value;
    }

    /// <summary>Raised after the listeners have heard <see cref="RoomListener.OnJoinedRoom"/>.</summary>
    public static event Action? JoinedRoom
    {
        add => Session.JoinedRoom += value;
        remove => Session.JoinedRoom -= value;
    }

    /// <summary>The entities whose <see cref="RoomListener"/> components are called.</summary>
    public static List<Entity> Listeners => Session.Listeners;

    public static ConnectionState State => Session.State;

    public static ServerKind Server => Session.Server;

    /// <summary>Offline mode counts as connected.</summary>
    public static bool IsConnected => State == ConnectionState.Connected;

    /// <summary>Connected, and not on the way into or out of a room.</summary>
    public static bool IsReady => IsConnected && Session.Phase is not (RoomPhase.Joining or RoomPhase.Leaving);

    public static bool InRoom => Session.Phase == RoomPhase.InRoom;

    /// <summary>
    /// Plays in local rooms with no server. Switching it either way leaves the room and drops the connection; switching it
    /// on reports the master before the setter returns.
    /// </summary>
    public static bool OfflineMode
    {
        get => Session.IsOffline;
        set => Session.SetOffline(value);
    }

    public static Room? Room => Session.Room;

    public static RoomPlayer LocalPlayer => Session.LocalPlayer;

    /// <summary>Everybody in the room by actor number; outside a room, the local player alone.</summary>
    public static IReadOnlyList<RoomPlayer> Players => Room?.Players ?? [LocalPlayer];

    public static IReadOnlyList<RoomPlayer> OtherPlayers => [.. Players.Where(player => !player.IsLocal)];

    public static RoomPlayer? Master => Room?.FindPlayer(Room.MasterActor);

    public static bool IsMaster => OfflineMode || LocalPlayer.IsMaster;

    /// <summary>The room clock in seconds: the same on every client, wrapping after 4294967.295.</summary>
    public static double Time => Session.Clock.Now / 1000.0;

    /// <summary>The round trip to the server, in milliseconds.</summary>
    public static int Ping => OfflineMode ? 0 : Session.Clock.RoundTrip;

    /// <summary>The answer to the last <see cref="RequestRoomList"/>.</summary>
    public static IReadOnlyList<RoomListing> RoomList => Session.RoomList;

    /// <summary>The size of the last message sent to the room.</summary>
    public static int LastSentBytes => Session.LastSentBytes;

    /// <summary>Logs in with a token from <see cref="RoomTokenRequest"/>. Only clients of one version meet.</summary>
    public static bool Connect(string token, string version) => Session.Connect(token, version);

    /// <summary>Connects again as last time.</summary>
    public static bool Reconnect() => Session.Reconnect();

    public static void Disconnect() => Session.Disconnect();

    /// <summary>Sends the state of this client's views now instead of at the next stream, as before going to the background.</summary>
    public static void SendOutgoingCommands()
    {
        if (InRoom)
            Session.Views.Stream(now: true);
    }

    /// <summary>Joins the oldest open room with space whose lobby properties match. Offline, it makes a local room.</summary>
    public static bool JoinRandomRoom(RoomLobby? lobby, PropertyTable? expected = null, string? filter = null) =>
        Session.Join(new JoinOrder(JoinMode.Random) { Lobby = OrDefault(lobby), Expected = expected ?? [], Filter = filter ?? "" });

    public static bool JoinRoom(string name) => Session.Join(new JoinOrder(JoinMode.Named) { RoomName = name });

    public static bool JoinOrCreateRoom(string name, RoomSettings? settings, RoomLobby? lobby) =>
        Session.Join(new JoinOrder(JoinMode.NamedOrCreate) { RoomName = name, Settings = settings ?? new(), Lobby = OrDefault(lobby) });

    public static bool CreateRoom(string name, RoomSettings? settings, RoomLobby? lobby) =>
        Session.Join(new JoinOrder(JoinMode.Create) { RoomName = name, Settings = settings ?? new(), Lobby = OrDefault(lobby) });

    public static bool LeaveRoom() => Session.Leave();

    public static bool RequestRoomList(RoomLobby? lobby, string? filter = null) => Session.ListRooms(OrDefault(lobby), filter ?? "");

    /// <summary>Hands the master's role to another player. Only the master can.</summary>
    public static bool SetMaster(RoomPlayer player) =>
        IsMaster && Session.SendInRoom(RoomSession.Begin(RoomCommand.SetMaster).Count(player.ActorNumber));

    /// <summary>Raises an event for the others or, by way of the server, for all.</summary>
    public static bool RaiseEvent(byte code, object? content = null, Audience audience = Audience.Others) =>
        Session.Relay(audience, [], 0, Payloads.Event(code, content));

    /// <summary>Raises an event for the listed actors only.</summary>
    public static bool RaiseEventFor(IReadOnlyList<int> actors, byte code, object? content = null) =>
        Session.Relay(Audience.Listed, actors, 0, Payloads.Event(code, content));

    /// <summary>Changes the interest groups that this client hears. Everybody hears group 0; a new room starts with no other.</summary>
    public static void ChangeGroups(byte[]? remove, byte[]? add) =>
        Session.SendInRoom(RoomSession.Begin(RoomCommand.ChangeGroups).Bytes(remove).Bytes(add));

    public static void SetListening(byte group, bool listening) =>
        ChangeGroups(listening ? null : [group], listening ? [group] : null);

    private static RoomLobby OrDefault(RoomLobby? lobby) => lobby ?? RoomLobby.Default;
}
