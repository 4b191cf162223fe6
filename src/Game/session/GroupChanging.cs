namespace TovanGames;

/// <summary>
/// Keeps a player's traffic near the players who can see it. Each animal has an interest group of its own, made from its
/// owner's player group: three of every four sends go to that group only and the fourth to everybody, and a client listens
/// to the group of every animal within reach of its camera. The player group also rides in the spawn packet, so that every
/// client can name that player in one byte.
/// </summary>
public sealed class GroupChanging : Component, ISpawnInfoProvider, IViewObserver
{
    public const byte NoGroup = 255;

    /// <summary>The animal's interest group; on a receiving client, until it starts, the player group that arrived.</summary>
    public byte group;

    /// <summary>How near the camera an animal must be for this client to listen to it, in metres.</summary>
    public float maxDistanceToCheck = 30;

    /// <summary>Seconds between checks after a change; while nothing changes, half of it.</summary>
    public float cooldown = 2;

    /// <summary>Whether this client listens to the animal's group.</summary>
    public bool subscribed;

    /// <summary>Starts high, so that the first check comes on the first frame.</summary>
    public float cooldownTimer = 1000;

    /// <summary>For each send, counted round, whether it goes to everybody.</summary>
    public List<bool> sendSettings = [true, false, false, false];

    /// <summary>The owner's count of sends.</summary>
    public int index;

    private NetworkView? _networkView;

    /// <summary>The group that this copy listens to, and the room it began to in.</summary>
    private byte listenedGroup;
    private Room? listenedIn;

    private static GroupListeners My => Runtime.Local<GroupListeners>();

    public NetworkView? NetworkView => _networkView ??= Get<NetworkView>();

    /// <summary>Whether the send being written goes to everybody; the other observers of the view read it as they write.</summary>
    public bool SendEveryone => sendSettings.Count == 0 || sendSettings[index % sendSettings.Count];

    public int SpawnOrder => 5;

    public bool CanSend => true;

    /// <summary>The interest group of the players in player group <paramref name="playerGroup"/>.</summary>
    public static byte GroupOf(byte playerGroup) => unchecked((byte)(254 - playerGroup));

    protected override void OnEnabled()
    {
        if (PlayerSpawner.instance is not { } spawner)
            return;
        spawner.OnReconnectedToRoom -= SetGroup;
        spawner.OnReconnectedToRoom += SetGroup;
    }

    protected override void OnDisabled() => PlayerSpawner.instance?.OnReconnectedToRoom -= SetGroup;

    protected override void OnStarted() => SetGroup();

    /// <summary>Takes the group from the owner's player group; on the owner's client the view sends in it from now on.</summary>
    public void SetGroup()
    {
        if (NetworkView?.owner is not { } owner)
            return;

        // A room of one, as the den and the tutorial's room are, has no player groups, so there is none to look for; a
        // shared room that gave its player none is a fault.
        if (!RoomClient.OfflineMode)
        {
            if (owner.Properties.GetValueOrDefault(PlayerSpawner.GroupKey) is byte playerGroup)
                group = GroupOf(playerGroup);
            else
                Log.Error("Failed to find player group");
        }

        if (NetworkView.isMine)
            NetworkView.Group = group;
    }

    /// <summary>On a copy whose owner took another player group: it listens to the new group where it listened to the old.</summary>
    public void FollowPlayerGroup(byte playerGroup)
    {
        var next = GroupOf(playerGroup);
        if (NetworkView is not { isMine: false } || next == group)
            return;

        var listening = subscribed;
        if (listening)
            Listen(false);
        group = next;
        if (listening)
            Listen(true);
    }

    /// <summary>Comes first among the view's observers, so the others write knowing whether this send goes to everybody.</summary>
    public void OnStream(ViewStream stream, MessageInfo info)
    {
        if (!stream.IsWriting || NetworkView is not { } view)
            return;

        index++;
        view.StreamGroup = SendEveryone ? (byte)0 : group;
    }

    protected override void OnUpdate()
    {
        if (NetworkView is not { } view || view.isMine || PlayerSpawner.instance?.playerReferences.OrNull() is null)
            return;

        cooldownTimer += Time.Delta;
        if (cooldownTimer < cooldown)
            return;

        cooldownTimer = cooldown * 0.5f;
        if (GameCamera.instance is not { } camera)
            return;

        var reach = maxDistanceToCheck * maxDistanceToCheck;
        var distance = Vector3.DistanceSquared(camera.Transform.Position, Transform.Position);
        if (distance > reach && subscribed)
        {
            Listen(false);
            cooldownTimer = 0;
        }
        else if (distance < reach && !subscribed)
        {
            Listen(true);
            cooldownTimer = 0;
        }
    }

    /// <summary>A copy that goes stops listening for itself only: another copy of the same player's may still want its group.</summary>
    protected override void OnDestroyed()
    {
        if (subscribed)
            Listen(false);
    }

    /// <summary>
    /// Listens to the group while at least one copy on this client wants it. A player's animals share one group, so the
    /// copy of an animal just left behind, dying or far, must not stop this client hearing the new one that is near.
    /// </summary>
    private void Listen(bool on)
    {
        subscribed = on;
        if (on)
        {
            listenedGroup = group;
            listenedIn = RoomClient.Room;
            if (My.Join(group, listenedIn))
                RoomClient.SetListening(group, true);
            return;
        }

        if (My.Leave(listenedGroup, listenedIn, RoomClient.Room))
            RoomClient.SetListening(listenedGroup, false);
    }

    public object? OnSend() =>
        NetworkView?.owner?.Properties.GetValueOrDefault(PlayerSpawner.GroupKey) is byte playerGroup ? playerGroup : NoGroup;

    /// <summary>Names the sender by its player group; the group becomes the interest group when this animal starts.</summary>
    public void OnReceive(object? value)
    {
        var player = NetworkView?.owner;
        var received = value is byte b ? b : NoGroup;
        if (received == NoGroup)
        {
            // A sender that did not know its own group: take the one its properties give, if any.
            if (player?.Properties.GetValueOrDefault(PlayerSpawner.GroupKey) is not byte known)
                return;
            received = known;
        }
        else
            player?.SetProperties(new PropertyTable { [PlayerSpawner.GroupKey] = received });

        group = received;
        if (player is not null && PlayerSpawner.instance is { } spawner)
            spawner.compressedPlayerList[received] = player;
    }
}
