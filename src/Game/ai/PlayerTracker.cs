namespace TovanGames;

/// <summary>
/// Decides on each client whether its player is inside one spawn point's zone, keeps the players who are, and elects the
/// owner of the point's view among them: the lowest actor number of an unpaused player.
/// </summary>
public sealed class PlayerTracker
{
    /// <summary>Seconds between two zone checks.</summary>
    public const float delayTime = 2;

    /// <summary>The actor number that no player has: nobody owns the point.</summary>
    public const int NoOwner = int.MaxValue;

    /// <summary>The players inside the zone, the local one included while it cares.</summary>
    public readonly HashSet<RoomPlayer> trackedPlayers = [];

    /// <summary>Whether each tracked player is paused.</summary>
    public readonly Dictionary<RoomPlayer, bool> playerPauseState = [];

    public float radius;
    public OnlineEnemyPooledSpawnPoint? spawnPoint;
    public float delayTimer;
    public int counter;
    private bool entered;
    public Transform? localPlayer;
    private PlayerSpawner? spawner;
    private bool listensToPauses;

    /// <summary>Raised when this client becomes the owner in the zone's first election.</summary>
    public event Action? OnBecameFirstOwner;

    /// <summary>The local player is inside the zone.</summary>
    public bool LocalCares { get; set; }

    /// <summary>A newcomer still needs full records: the next two after it entered.</summary>
    public bool NewPlayerEntered
    {
        get => entered;
        set
        {
            counter = value ? 2 : counter - 1;
            entered = counter > 0;
        }
    }

    private NetworkView? View => spawnPoint?.networkView;

    public void Setup(OnlineEnemyPooledSpawnPoint owner, float searchRange)
    {
        delayTimer = owner.Draws.Range(0f, delayTime);
        spawnPoint = owner;
        radius = searchRange;
        spawner = PlayerSpawner.instance;
        localPlayer = spawner?.playerReferences.OrNull()?.Transform;
        if (spawner is null)
            return;
        spawner.OnReconnectedToRoom -= Refresh;
        spawner.OnReconnectedToRoom += Refresh;
        spawner.OnPlayerLeftRoom -= Refresh;
        spawner.OnPlayerLeftRoom += Refresh;
    }

    /// <summary>Unhooks the tracker from the spawner, for a spawn point that goes away.</summary>
    public void Unbind()
    {
        if (spawner is null)
            return;
        spawner.OnReconnectedToRoom -= Refresh;
        spawner.OnPlayerLeftRoom -= Refresh;
        StopListeningToPauses();
    }

    /// <summary>After leaving the room or coming back to it: out of the zone until the next check enters it again.</summary>
    private void Refresh()
    {
        if (!LocalCares)
            return;
        RemovePlayer(RoomClient.LocalPlayer);
        LocalCares = false;
    }

    public void RunUpdate()
    {
        if (localPlayer.Exists())
            UpdatePlayer();
    }

    /// <summary>The zone check, at most every two seconds.</summary>
    public void UpdatePlayer()
    {
        delayTimer += Time.Delta;
        if (!RoomClient.InRoom || delayTimer < delayTime)
            return;
        delayTimer = 0;
        var inRange = InRange();
        if (inRange && !LocalCares)
            EnterZone();
        else if (!inRange && LocalCares)
            ExitZone();
    }

    /// <summary>
    /// How far beyond its area a herd wakes: a player sees creatures from afar and where they arrive, not only once among
    /// them. A herd that is awake sleeps again only some way farther out, so that walking along the edge does not wake it
    /// and put it to sleep in turn.
    /// </summary>
    public const float SightMargin = 30, SleepMargin = 10;

    public bool InRange()
    {
        if (spawnPoint is null)
            return false;
        if (spawnPoint.forcedTracking)
            return true;
        var reach = radius + SightMargin + (LocalCares ? SleepMargin : 0);
        return localPlayer.Exists() && Vector3.DistanceSquared(spawnPoint.Transform.Position, localPlayer.Position) < reach * reach;
    }

    public void EnterZone()
    {
        LocalCares = true;
        if (View is { Group: > 0 } view)
            RoomClient.SetListening(view.Group, true);
        Send(null);
    }

    public void ExitZone()
    {
        if (RoomClient.InRoom)
        {
            Log.Info("Exit Zone Called");
            View?.Call(nameof(OnlineEnemyPooledSpawnPoint.PlayerExit), Audience.All);
            if (View is { Group: > 0 } view)
                RoomClient.SetListening(view.Group, false);
        }
        else
            RemovePlayer(RoomClient.LocalPlayer);

        LocalCares = false;
    }

    /// <summary>"PlayerEntered": to the whole group when <paramref name="player"/> is none, else the reply to that newcomer.</summary>
    public void Send(RoomPlayer? player)
    {
        if (View is not { } view)
            return;
        if (player is null)
            view.Call(nameof(OnlineEnemyPooledSpawnPoint.PlayerEntered), Audience.All, true);
        else
            view.Call(nameof(OnlineEnemyPooledSpawnPoint.PlayerEntered), player, false);
    }

    /// <summary>
    /// Counts a player in, only while this client watches the zone itself. A hello sent to the zone just before this client
    /// left it still arrives afterwards, on a slow line: counted in, the newcomer would stand in the list that our next
    /// arrival must find empty to hold its election; answered, the newcomer would count us in and, as owner, send us no
    /// snapshot when we really come back. Either way the herd would stay invisible here.
    /// </summary>
    public void AddPlayer(RoomPlayer player, bool fromEnter)
    {
        if (!LocalCares || trackedPlayers.Contains(player) || spawnPoint is null)
            return;
        if (spawnPoint.IsOwner)
        {
            spawnPoint.SendCurrentSpawnToPlayer(player);
            NewPlayerEntered = true;
        }

        if (player.IsLocal)
        {
            CheckOwnership(player);
            ListenToPauses();
        }

        if (fromEnter)
            Send(player);
        trackedPlayers.Add(player);
        playerPauseState[player] = false;
    }

    public void RemovePlayer(RoomPlayer player)
    {
        if (!LocalCares)
            return;
        trackedPlayers.Remove(player);
        playerPauseState.Remove(player);
        if (!player.IsLocal)
        {
            if (View is { } view && view.OwnerActor == player.ActorNumber)
                SetOwnerToLowestID();
            return;
        }

        playerPauseState.Clear();
        trackedPlayers.Clear();
        if (View is { } own)
            own.OwnerActor = 0;
        StopListeningToPauses();
        spawnPoint?.RaiseLocalPlayerLeft();
    }

    /// <summary>Only players inside the zone are recorded, so that nobody outside it can be elected.</summary>
    public void PauseStateChanged(RoomPlayer player, bool paused)
    {
        if (trackedPlayers.Contains(player))
            playerPauseState[player] = paused;
    }

    /// <summary>
    /// The first election of the zone: after a wait for the answers and the snapshot of players already there, the
    /// lowest unpaused player owns the point unless a snapshot has named an owner meanwhile.
    /// </summary>
    public void CheckOwnership(RoomPlayer player)
    {
        if (trackedPlayers.Count > 0 || spawnPoint is null)
            return;
        spawnPoint.PerformActionAfterDelay(() =>
        {
            if (!LocalCares || View is not { } view || view.OwnerActor != 0)
                return;
            SetOwnerToLowestID();
            if (spawnPoint.IsOwner)
                OnBecameFirstOwner?.Invoke();
        }, 1 + 3 * RoomClient.Ping / 1000f);
    }

    public void SetOwnerToLowestID()
    {
        var lowest = NoOwner;
        foreach (var (player, paused) in playerPauseState)
        {
            if (!paused && player.ActorNumber < lowest)
                lowest = player.ActorNumber;
        }

        if (View is { } view)
            view.OwnerActor = lowest;
    }

    public void Clear()
    {
        trackedPlayers.Clear();
        playerPauseState.Clear();
        LocalCares = false;
        if (View is { } view)
            view.OwnerActor = 0;
    }

    public void SetRadius(float value) => radius = value;

    /// <summary>Subscribes once, however often the local player is added.</summary>
    private void ListenToPauses()
    {
        if (listensToPauses || spawner is null)
            return;
        spawner.OnPlayerPausedStateChanged += PauseStateChanged;
        listensToPauses = true;
    }

    private void StopListeningToPauses()
    {
        if (!listensToPauses || spawner is null)
            return;
        spawner.OnPlayerPausedStateChanged -= PauseStateChanged;
        listensToPauses = false;
    }
}
