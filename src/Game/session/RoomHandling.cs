namespace TovanGames;

/// <summary>
/// The only way the game changes room. A request reloads the scene when the kind of room needs it, switches the room
/// client online or offline, waits until it can join, and joins; a request that must wait repeats itself when it can go
/// on, and the newest request drops the continuations of older ones.
/// </summary>
public sealed class RoomHandling : TovanNetworkBehaviour
{
    public const int DefaultMaxPlayers = 8;

    private sealed class State
    {
        public LobbyTypes currentLobby = LobbyTypes.Unset;
        public RoomSettings nextRoomOptions = new();
        public RoomLobby? nextLobbyType;
        public List<Action> OnMasterJoined = [];
        public List<Action> OnDisconnected = [];
        public Action? _onDisconnectedFromNetwork;
        public Action? _OnRoomLeft;
        public Action<JoinFailure>? JoinRandomFailed;
        public Action<JoinFailure>? JoinRoomFailed;
        public Action<Scene, Scene>? sceneListener;
        public Action? roomJoined;
        public Action? roomLeft;
        public Action? joinRandomSuccess;
        public Action? lobbyJoined;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The kind of the room the client is in or on its way to; written before a reload or a join starts.</summary>
    public static LobbyTypes CurrentLobby => My.currentLobby;

    public static ref Action? OnRoomJoined => ref My.roomJoined;

    public static ref Action? OnRoomLeft => ref My.roomLeft;

    public static ref Action? JoinRandomSuccess => ref My.joinRandomSuccess;

    public static ref Action? OnLobbyJoined => ref My.lobbyJoined;

    /// <summary>The continuations waiting for the client to reach the master server.</summary>
    public static List<Action> OnMasterJoined => My.OnMasterJoined;

    /// <summary>Where the next failed random join goes; kept until the next random join replaces it.</summary>
    public static ref Action<JoinFailure>? JoinRandomFailed => ref My.JoinRandomFailed;

    /// <summary>Where the next failed join of a named room goes; kept until the next named join replaces it.</summary>
    public static ref Action<JoinFailure>? JoinRoomFailed => ref My.JoinRoomFailed;

    public static RoomSettings GetDefaultRoomOptions() => new() { MaxPlayers = DefaultMaxPlayers };

    /// <summary>Properties that put the members of one party or guild into the same room.</summary>
    public static PropertyTable GetExpectedInfo(string? idInfo) =>
        string.IsNullOrEmpty(idInfo) ? [] : new PropertyTable { ["ID"] = idInfo };

    public static void FixEmptyRoomName(ref string? roomName)
    {
        if (string.IsNullOrEmpty(roomName))
            roomName = RoomNameUtility.GetRandomRoomName();
    }

    public static void LoadIntoPVE(bool forceOffline, bool forceSceneReload)
    {
        if (forceOffline)
            RoomManager.UseSolo = true;
        TutorialManager.IsTutorial = false;
        var kind = RoomManager.UseSolo ? LobbyTypes.PVEOffline
            : RoomManager.isSkyIsland && !forceSceneReload ? LobbyTypes.PVESky
            : LobbyTypes.PVEWorld;
        JoinRandomOrCreate(kind, GetDefaultRoomOptions(), null, "", SceneNames.World, forceSceneReload, false);
    }

    public static void LoadIntoTutorial()
    {
        TutorialManager.IsTutorial = true;
        JoinRandomOrCreate(LobbyTypes.PVEOffline, GetDefaultRoomOptions(), null, "", SceneNames.World);
    }

    public static void JoinRandomOrCreate(
        LobbyTypes LobbyToJoin, RoomSettings? baseRoomOptions, PropertyTable? expectedHash, string? SQLString,
        SceneNames sceneToLoad = SceneNames.World, bool forceSceneReload = false, bool sceneReloaded = false)
    {
        Run(LobbyToJoin, sceneToLoad, forceSceneReload, sceneReloaded,
            reloaded => JoinRandomOrCreate(LobbyToJoin, baseRoomOptions, expectedHash, SQLString, sceneToLoad, forceSceneReload, reloaded),
            () =>
            {
                My.nextRoomOptions = baseRoomOptions ?? GetDefaultRoomOptions();
                JoinRandom(LobbyToJoin, expectedHash, SQLString, _ => HandleFailedRoomJoin());
            });
    }

    public static void JoinRandomOrAction(
        LobbyTypes LobbyToJoin, PropertyTable? expectedHash, string? SQLString, SceneNames sceneToLoad, Action<JoinFailure> OnFailed,
        bool forceSceneReload = false, bool sceneReloaded = false) =>
        Run(LobbyToJoin, sceneToLoad, forceSceneReload, sceneReloaded,
            reloaded => JoinRandomOrAction(LobbyToJoin, expectedHash, SQLString, sceneToLoad, OnFailed, forceSceneReload, reloaded),
            () => JoinRandom(LobbyToJoin, expectedHash, SQLString, OnFailed));

    public static void JoinRoomOrCreate(string roomName, LobbyTypes LobbyToJoin) =>
        JoinRoomOrCreate(roomName, LobbyToJoin, GetDefaultRoomOptions(), false);

    public static void JoinRoomOrCreate(string roomName, LobbyTypes LobbyToJoin, RoomSettings options, bool reloaded) =>
        Run(LobbyToJoin, SceneNames.World, false, reloaded,
            again => JoinRoomOrCreate(roomName, LobbyToJoin, options, again),
            () =>
            {
                My.JoinRoomFailed = _ => LoadIntoPVE(false, true);
                RoomClient.JoinOrCreateRoom(roomName, options, RoomManager.LobbyOf(LobbyToJoin));
            });

    public static void JoinRoom(string roomName, LobbyTypes LobbyToJoin, Action<JoinFailure>? OnFailed, bool reloaded = false) =>
        Run(LobbyToJoin, SceneNames.World, false, reloaded,
            again => JoinRoom(roomName, LobbyToJoin, OnFailed, again),
            () =>
            {
                My.JoinRoomFailed = OnFailed;
                RoomClient.JoinRoom(roomName);
            });

    public static void CreateRoom(string? roomName, LobbyTypes lobbyType, RoomSettings? baseRoomOptions, bool reloaded = false) =>
        Run(lobbyType, SceneNames.World, false, reloaded,
            again => CreateRoom(roomName, lobbyType, baseRoomOptions, again),
            () =>
            {
                FixEmptyRoomName(ref roomName);
                RoomClient.CreateRoom(roomName!, baseRoomOptions ?? GetDefaultRoomOptions(), RoomManager.LobbyOf(lobbyType));
            });

    /// <summary>Asks for the rooms of a kind's lobby; the list arrives through the room client's notice.</summary>
    public static void JoinLobby(LobbyTypes lobbyToConnect, string? SQLString)
    {
        void Again() => JoinLobby(lobbyToConnect, SQLString);
        if (!HandleOfflineChange(LobbyTypes.PVP, Again) || !CheckIfReadyToJoin(Again))
            return;

        RoomClient.RequestRoomList(RoomManager.LobbyOf(lobbyToConnect), SQLString);
    }

    public static bool CheckForSceneReload(LobbyTypes newLobby) => CheckForSceneReload(newLobby, My.currentLobby);

    /// <summary>
    /// Another match always loads afresh; between two kinds of the open world the scene stays; any other change loads it.
    /// </summary>
    internal static bool CheckForSceneReload(LobbyTypes newLobby, LobbyTypes current)
    {
        if (newLobby == current)
            return newLobby == LobbyTypes.PVP;
        return !IsWorldKind(newLobby) || !IsWorldKind(current);
    }

    /// <summary>The four steps of every request: reload, offline switch, readiness, join.</summary>
    private static void Run(LobbyTypes kind, SceneNames scene, bool force, bool reloaded, Action<bool> repeat, Action join)
    {
        if (!reloaded && (force || CheckForSceneReload(kind)))
        {
            // While the scene reloads this request lives only in the scene's listener. What an older request left waiting
            // for the master would otherwise run when the reload leaves the room, and take the player where it had asked.
            DropWaiting();
            My.currentLobby = kind;
            LoadSceneAndAction(scene, () => repeat(true));
            return;
        }

        if (!HandleOfflineChange(kind, () => repeat(reloaded)) || !CheckIfReadyToJoin(() => repeat(reloaded)))
            return;

        My.currentLobby = kind;
        join();
    }

    private static void JoinRandom(LobbyTypes kind, PropertyTable? expected, string? filter, Action<JoinFailure>? onFailed)
    {
        My.nextLobbyType = RoomManager.LobbyOf(kind);
        My.JoinRandomFailed = onFailed;
        RoomClient.JoinRandomRoom(My.nextLobbyType, expected, filter);
    }

    private static void HandleFailedRoomJoin() =>
        RoomClient.CreateRoom(RoomNameUtility.GetRandomRoomName(), My.nextRoomOptions, My.nextLobbyType);

    private static bool IsWorldKind(LobbyTypes kind) => kind.ToString().Contains("PVE", StringComparison.Ordinal);

    /// <summary>Waits for the scene of the request; a newer request's reload takes the place of an older one's.</summary>
    private static void LoadSceneAndAction(SceneNames roominfo, Action toDoAfterRoomReload)
    {
        var name = StaticRoomLoader.GetSceneName(roominfo);
        if (My.sceneListener is { } older)
            Scenes.ActiveChanged -= older;

        void Listener(Scene _, Scene now)
        {
            if (now.Name != name)
                return;

            Scenes.ActiveChanged -= Listener;
            if (My.sceneListener == Listener)
                My.sceneListener = null;
            toDoAfterRoomReload();
        }

        My.sceneListener = Listener;
        Scenes.ActiveChanged += Listener;
        if (RoomClient.InRoom)
            RoomClient.LeaveRoom();
        StaticRoomLoader.LoadType(roominfo);
    }

    /// <summary>Switches the room client's offline mode to suit the kind; false when that has to wait for a disconnect.</summary>
    private static bool HandleOfflineChange(LobbyTypes newLobby, Action onChanged)
    {
        if (RoomManager.IsOfflineKind(newLobby) && !RoomClient.OfflineMode)
        {
            if (RoomClient.IsConnected)
            {
                RoomClient.Disconnect();
                My._onDisconnectedFromNetwork = () => HandleOfflineChange(newLobby, onChanged);
                My.OnMasterJoined = [onChanged];
                return false;
            }

            RoomClient.OfflineMode = true;
        }

        else if (!RoomManager.IsOfflineKind(newLobby) && RoomClient.OfflineMode)
            RoomClient.OfflineMode = false;

        DropWaiting();
        return true;
    }

    /// <summary>The newest request wins: the continuations that older ones left waiting are dropped.</summary>
    private static void DropWaiting()
    {
        My._onDisconnectedFromNetwork = null;
        My.OnMasterJoined = [];
    }

    private static bool CheckIfReadyToJoin(Action onFalse)
    {
        if (RoomClient.IsReady && (RoomClient.Server == ServerKind.Master || RoomClient.OfflineMode) && !RoomClient.InRoom)
            return true;

        CheckForNotConnectedReason(onFalse);
        return false;
    }

    private static void CheckForNotConnectedReason(Action JoinOnceConnectedAndReady)
    {
        var state = RoomClient.State;
        if (state != ConnectionState.Disconnected && RoomClient.Server == ServerKind.Name && !RoomClient.OfflineMode)
        {
            Log.Error("Still on the name server; joining once the master is reached");
            QueueOnce(My.OnMasterJoined, JoinOnceConnectedAndReady);
            return;
        }

        if (state == ConnectionState.Disconnecting)
        {
            Log.Info("Disconnecting, Waiting");
            void Retry()
            {
                My.OnDisconnected.Remove(Retry);
                CheckForNotConnectedReason(JoinOnceConnectedAndReady);
            }

            My.OnDisconnected.Add(Retry);
            return;
        }

        if (state != ConnectionState.Disconnected)
        {
            if (RoomClient.InRoom || RoomClient.Room is not null)
            {
                Log.Info("In Room, Leaving");
                if (RoomClient.OfflineMode)
                {
                    My._OnRoomLeft = JoinOnceConnectedAndReady;
                    RoomClient.LeaveRoom();
                    return;
                }

                RoomClient.LeaveRoom();
            }
            else if (RoomClient.OfflineMode)
            {
                Log.Info("Offline; the request runs once disconnected");
                QueueOnce(My.OnDisconnected, JoinOnceConnectedAndReady);
                return;
            }
        }
        else
        {
            Log.Info("Disconnected, Reconnecting");
            BackendAuthenticationManager.ConnectToNetwork();
        }

        Log.Info("Couldnt connect, awaiting action");
        QueueOnce(My.OnMasterJoined, JoinOnceConnectedAndReady);
    }

    private static void QueueOnce(List<Action> queue, Action action)
    {
        void Once()
        {
            Log.Info("Running after master joined");
            queue.Remove(Once);
            action();
        }

        queue.Add(Once);
    }

    private static void RunAll(List<Action> queue)
    {
        foreach (var action in queue.ToArray())
            action();
    }

    public override void OnConnected()
    {
        if (RoomClient.Server == ServerKind.Name)
            Log.Debug("Name Server");
    }

    public override void OnReachedMaster() => RunAll(My.OnMasterJoined);

    public override void OnJoinedLobby() => My.lobbyJoined?.Invoke();

    public override void OnJoinedRoom()
    {
        My.joinRandomSuccess?.Invoke();
        My.roomJoined?.Invoke();
    }

    public override void OnLeftRoom()
    {
        PlayerSpawner.ForgetPlayerGroup();
        My.roomLeft?.Invoke();
        var then = My._OnRoomLeft;
        My._OnRoomLeft = null;
        then?.Invoke();
    }

    public override void OnJoinRoomFailed(JoinFailure codeAndMsg) => My.JoinRoomFailed?.Invoke(codeAndMsg);

    public override void OnJoinRandomFailed(JoinFailure codeAndMsg) => My.JoinRandomFailed?.Invoke(codeAndMsg);

    public override void OnDisconnected()
    {
        RunAll(My.OnDisconnected);
        var then = My._onDisconnectedFromNetwork;
        My._onDisconnectedFromNetwork = null;
        then?.Invoke();
    }
}
