namespace TovanGames;

/// <summary>
/// Puts the room's players into the scene: the local animal when the client joins, and each other player's from the spawn
/// packet that its client sends.
/// </summary>
public class PlayerSpawner : TovanNetworkBehaviour
{
    public const byte SpawnEvent = 0;
    public const byte PausedEvent = 7;
    public const byte ResumedEvent = 8;
    public const string GroupKey = "PG";

    private const float SpawnRadius = 2;

    /// <summary>The player animal, the same on every client. A spawner without one only keeps the lookups.</summary>
    public Prefab<PlayerReferences>? pawnTemplate;

    /// <summary>Where players appear when the scene registers no spawn point.</summary>
    public Transform? baseSpawnPoint;

    /// <summary>The local player's animal, once it has been spawned.</summary>
    public PlayerReferences? playerReferences;

    /// <summary>Each player's spawned animal, by the player's name in the room.</summary>
    public readonly Dictionary<string, PlayerReferences> animalLookup = [];

    /// <summary>Every other player whose animal has been set up, by backend id.</summary>
    public readonly Dictionary<string, RoomPlayer> otherPlayerLookup = [];

    public readonly Dictionary<byte, RoomPlayer> compressedPlayerList = [];

    public readonly Dictionary<RoomPlayer, bool> playerPausedStatus = [];

    public bool hideAllPlayers;

    /// <summary>
    /// A stream of the scene's own for where a player arrives, when the scene gives one (the den does); without it the
    /// arrival draws from the game's stream.
    /// </summary>
    public Rng? arrivalDraws;

    public event Action<PlayerReferences>? OnPlayerSpawned;
    public event Action? OnReconnectedToRoom;
    public event Action<RoomPlayer>? OnPlayerDisconnected;
    public event Action<RoomPlayer, bool>? OnPlayerPausedStateChanged;
    public event Action<string>? onPlayerJoinedBackendID;
    public event Action<int>? onPlayerJoinedNetworkID;
    public event Action<PlayerReferences>? onPlayerLeftManager;
    public event Action<PlayerReferences>? onNewPlayerSpawnedManager;
    public event Action? OnPlayerLeftRoom;
    public event Action<bool>? OnHideAllPlayers;

    /// <summary>Raised by the fast travel when the player stands at the destination.</summary>
    public Action? OnFastTravelComplete;

    private sealed class State
    {
        public Action<RoomPlayer>? onPlayerJoinedRoom;
        public Action<PlayerReferences>? onPlayerLeftRoomStatic;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The spawner of the current room scene.</summary>
    public static PlayerSpawner? instance
    {
        get => Singleton<PlayerSpawner>.Current;
        set => Singleton<PlayerSpawner>.Current = value;
    }

    public static ref Action<RoomPlayer>? OnPlayerJoinedRoom => ref My.onPlayerJoinedRoom;

    public static ref Action<PlayerReferences>? OnPlayerLeftRoomStatic => ref My.onPlayerLeftRoomStatic;

    /// <summary>Calls back with the local animal, now or once it spawns.</summary>
    public void OnPlayerExists(Action<PlayerReferences> callback)
    {
        if (playerReferences.OrNull() is { } local)
        {
            callback(local);
            return;
        }

        void Once(PlayerReferences spawned)
        {
            OnPlayerSpawned -= Once;
            callback(spawned);
        }

        OnPlayerSpawned += Once;
    }

    public List<PlayerReferences> GetAllPlayerInScene()
    {
        var all = new List<PlayerReferences>();
        if (playerReferences.OrNull() is { } local)
            all.Add(local);
        foreach (var player in otherPlayerLookup.Values)
        {
            if (NetworkView.Find(player.ActorNumber * RoomClient.ViewIdsPerActor)?.Get<PlayerReferences>() is { } other)
                all.Add(other);
        }

        return all;
    }

    public void HideAllPlayers(bool hide)
    {
        hideAllPlayers = hide;
        OnHideAllPlayers?.Invoke(!hide);
    }

    public void AddPlayer(string backendID, RoomPlayer player)
    {
        otherPlayerLookup[backendID] = player;
        onPlayerJoinedBackendID?.Invoke(backendID);
        onPlayerJoinedNetworkID?.Invoke(player.ActorNumber);
    }

    public void RemovePlayer(PlayerReferences player)
    {
        var id = otherPlayerLookup.FirstOrDefault(entry => entry.Value.ActorNumber == player.Get<NetworkView>()?.CreatorActor).Key;
        if (id is not null)
            otherPlayerLookup.Remove(id);
        onPlayerLeftManager?.Invoke(player);
        My.onPlayerLeftRoomStatic?.Invoke(player);
    }

    public bool CheckIfCanChangeAbilities => RoomManager.IsPVP;

    public Transform GetSpawnTransform()
    {
        var points = RoomManager.spawnLocations;
        if (points.Count == 0)
            points.Add(baseSpawnPoint ?? Transform);
        var choices = PointsFor(points, CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.None);
        var chosen = choices[arrivalDraws?.Range(0, choices.Count) ?? GameRandom.Range(0, choices.Count)];
        if (chosen.Exists())
            return chosen;

        // A spawn point that went with its sub-scene gives way to the world map's home, or to the spawner itself.
        points.Clear();
        var home = MapPlayerLocationWorld.instance?.spawnPoint;
        if (!home.Exists())
            return Transform;
        points.Add(home);
        return home;
    }

    public Vector3 GetSpawnLocation() => GetSpawnTransform().Position;

    /// <summary>The points kept for the type where the scene has some, else those for every type, else all of them.</summary>
    public static List<Transform> PointsFor(List<Transform> points, AnimalTypes type)
    {
        static AnimalTypes TypeOf(Transform point) => point.Exists() && point.Entity.Get<PlayerSpawnPoint>() is { } spawn ? spawn.animalType : AnimalTypes.None;

        var own = points.FindAll(point => point.Exists() && type != AnimalTypes.None && TypeOf(point) == type);
        if (own.Count > 0)
            return own;
        var shared = points.FindAll(point => TypeOf(point) == AnimalTypes.None);
        return shared.Count > 0 ? shared : points;
    }

    public void RefreshOwnership()
    {
        if (playerReferences.OrNull()?.Get<NetworkView>() is { } view)
            view.ViewID = RoomClient.LocalPlayer.ActorNumber * RoomClient.ViewIdsPerActor;
    }

    /// <summary>Announces an animal to one client, or to all the others.</summary>
    public void SpawnPlayerForTarget(PlayerReferences player, RoomPlayer? target)
    {
        var packet = Providers(player).Select(provider => provider.OnSend()).ToArray();
        if (target is null)
            RoomClient.RaiseEvent(SpawnEvent, packet);
        else
            RoomClient.RaiseEventFor([target.ActorNumber], SpawnEvent, packet);
        Log.Info($"Player Spawn was: {RoomClient.LastSentBytes} Bytes");
    }

    protected override void OnCreated()
    {
        Log.Debug("PlayerSpawner Awoke");
        if (instance is { } other && other != this)
        {
            Entity.Destroy();
            return;
        }

        base.OnCreated();
        instance = this;
        RoomClient.EventReceived += OnEvent;
        if (RoomClient.InRoom)
            OnJoinedRoom();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        RoomClient.EventReceived -= OnEvent;
        WorldAssetsCheck.OnAssetsSpawned -= OnJoinedRoom;
        DenBuilder.OnInitialBuild -= OnJoinedRoom;
    }

    public override void OnJoinedRoom()
    {
        WorldAssetsCheck.OnAssetsSpawned -= OnJoinedRoom;
        DenBuilder.OnInitialBuild -= OnJoinedRoom;
        if (RoomManager.IsDen)
        {
            if (!DenBuilder.IsBuilt)
            {
                DenBuilder.OnInitialBuild += OnJoinedRoom;
                return;
            }
        }
        else if (!WorldAssetsCheck.isSpawned && !RoomManager.isSkyIsland)
        {
            WorldAssetsCheck.OnAssetsSpawned += OnJoinedRoom;
            return;
        }

        if (pawnTemplate is null)
            return;

        if (RoomClient.Room is { MaxPlayers: 0 } unlimited)
        {
            unlimited.MaxPlayers = RoomHandling.DefaultMaxPlayers;
            Log.Debug("Room Had 0 Max Players");
        }

        if (RoomClient.OfflineMode)
        {
            if (playerReferences.OrNull() is null)
                SpawnLocalPlayer();
            else if (!RoomManager.IsDen)
                RefreshOwnership();
            return;
        }

        RoomClient.ChangeGroups(null, null);
        TakePlayerGroup();
        RefreshPlayerList();
        try
        {
            if (playerReferences.OrNull() is null)
                SpawnLocalPlayer();
            else
            {
                RefreshOwnership();
                SpawnPlayerForTarget(playerReferences!, null);
            }

            try
            {
                OnReconnectedToRoom?.Invoke();
            }
            catch (Exception exception)
            {
                Report("Errored and broke 1", exception);
            }
        }
        catch (Exception exception)
        {
            Report("Errored and broke 2", exception);
        }
    }

    public override void OnPlayerEntered(RoomPlayer player)
    {
        if (playerReferences.OrNull() is { } local)
            SpawnPlayerForTarget(local, player);
        My.onPlayerJoinedRoom?.Invoke(player);
    }

    public override void OnPlayerLeft(RoomPlayer player)
    {
        if (player.Properties.GetValueOrDefault(GroupKey) is byte group)
            compressedPlayerList.Remove(group);
        // The leaver's animal fades away instead of vanishing with its view.
        if (animalLookup.Remove(player.Nickname, out var leaver) && leaver.Exists() && leaver != playerReferences)
            leaver.PlayerManager?.DelayedDestroy();
        playerPausedStatus.Remove(player);
        Game.FireEvent(subscriber => subscriber.OnOtherPlayerLeft(player));
        OnPlayerDisconnected?.Invoke(player);
    }

    /// <summary>
    /// Two players who came into the room at one moment each chose a group before hearing the other's choice, and may have
    /// taken the same: once each hears the other's, the one who came in later takes another, and every copy of a player's
    /// animal follows its owner's group.
    /// </summary>
    public override void OnPlayerPropertiesChanged(RoomPlayer player, PropertyTable changes)
    {
        if (player.IsLocal || RoomClient.OfflineMode || changes.GetValueOrDefault(GroupKey) is not byte group)
            return;

        NetworkView.Find(player.ActorNumber * RoomClient.ViewIdsPerActor)?.Get<GroupChanging>()?.FollowPlayerGroup(group);
        var local = RoomClient.LocalPlayer;
        if (local.Properties.GetValueOrDefault(GroupKey) is not byte own || own != group || local.ActorNumber < player.ActorNumber)
            return;

        TakePlayerGroup();
        playerReferences.OrNull()?.Get<GroupChanging>()?.SetGroup();
    }

    public override void OnLeftRoom()
    {
        OnPlayerLeftRoom?.Invoke();
        ResetOtherPlayers();
    }

    /// <summary>
    /// A player group is the room's where it was taken: the next room's join would carry it in, and there another player may
    /// hold it already, or a newcomer take the same one beside it before this client has chosen its own. Called on every
    /// room left, also one left while its scene unloads and its spawner with it.
    /// </summary>
    internal static void ForgetPlayerGroup() => RoomClient.LocalPlayer.SetProperties(new PropertyTable { [GroupKey] = null });

    public void ResetOtherPlayers()
    {
        compressedPlayerList.Clear();
        foreach (var player in otherPlayerLookup.Values)
        {
            if (NetworkView.Find(player.ActorNumber * RoomClient.ViewIdsPerActor) is { } view)
                view.Entity.Destroy();
            Log.Info("Removed Player");
            animalLookup.Remove(player.Nickname);
        }

        otherPlayerLookup.Clear();
    }

    public void RefreshPlayerList()
    {
        var stage = 0;
        try
        {
            var wasEmpty = compressedPlayerList.Count == 0;
            var grouped = (RoomClient.Room?.Players ?? []).Where(player => player.Properties.GetValueOrDefault(GroupKey) is byte).ToList();
            stage = 1;
            if (grouped.GroupBy(player => (byte)player.Properties[GroupKey]!).Any(group => group.Count() > 1))
                Log.Error("Duplicates In Player Groups");
            stage = 2;
            foreach (var player in grouped)
            {
                var group = (byte)player.Properties[GroupKey]!;
                if (compressedPlayerList.GetValueOrDefault(group) == player)
                    continue;

                compressedPlayerList[group] = player;
                if (!wasEmpty)
                    Log.Info("Player not present in compressed list");
            }
        }
        catch (Exception exception)
        {
            Report("Test Counter was: " + stage.ToString(System.Globalization.CultureInfo.InvariantCulture), exception);
        }
    }

    /// <summary>The smallest group that no other player holds; the local player's old group does not count against it.</summary>
    private static void TakePlayerGroup()
    {
        var taken = (RoomClient.Room?.Players ?? [])
            .Select(player => !player.IsLocal && player.Properties.GetValueOrDefault(GroupKey) is byte group ? group : GroupChanging.NoGroup);
        RoomClient.LocalPlayer.SetProperties(new PropertyTable { [GroupKey] = FreeGroup(taken) });
    }

    /// <summary>The smallest group from 0 upward that is not among <paramref name="taken"/>.</summary>
    internal static byte FreeGroup(IEnumerable<byte> taken)
    {
        var held = taken.ToHashSet();
        byte free = 0;
        while (held.Contains(free))
            free++;
        return free;
    }

    private void SpawnLocalPlayer()
    {
        if (AnimalIdentity.LocalIdentity is not { } identity)
        {
            Log.Error("No animal to spawn: the account plays none");
            return;
        }

        identity.Age = IdentityInfo.playingAsCub ? (byte)1 : (byte)AnimalIdentity.Adult;
        var local = CreatePawn(RoomClient.LocalPlayer);
        playerReferences = local;
        // Another animal may stand on the step off the spawn point already: the newcomer takes the nearest clear spot beside
        // it, before the others are told where it is.
        if (local.Animal is { } animal)
        {
            arrival = ArrivalSpot.Find(local.Transform.Position, local.Transform.Rotation, animal);
            local.Transform.Position = arrival.Value;
        }

        // The own animal's VIP tier and level and its guild's emblem are read from the account by its player manager.
        CompanionOwner.LocalPlayer = local.CompanionOwner;
        Unit.currentPlayedUnit = local.Unit;
        local.PlayerManager?.SetupPlayer(identity, SpiritManager.CurrentSpirit);
        CompanionSpawner.Instance.SpawnLocalPlayerCompanions();
        // A second after the companions, the active pack.
        EnumeratorObject.Instance.PerformActionAfterDelay(() =>
        {
            if (local.Exists() && local.PackManager is { allActivePacks.Count: 0 } pack)
                pack.LoadLocalActivePackMembers();
        }, 1);
        // An animal that left the last room hidden arrives in this one in plain sight.
        local.AttributesManager?.ForceReset(true);
        local.Unit?.Attacker?.SetupAbilities();
        // Only the own animal rides a moving platform: the others' copies go where their owners say they are.
        local.Animal?.enablePlatformSticking = true;
        if (!RoomClient.OfflineMode)
            SpawnPlayerForTarget(local, null);
        try
        {
            OnPlayerSpawned?.Invoke(local);
        }
        catch (Exception exception)
        {
            Log.Error(exception.ToString());
        }

        // The loading screen goes once the quests are in place.
        QuestSerialiser.LoadQuestData();
    }

    private PlayerReferences CreatePawn(RoomPlayer actor)
    {
        if (pawnTemplate is null)
            throw new InvalidOperationException("This spawner has no player template to spawn from.");
        var point = GetSpawnTransform().OrNull() ?? Transform;
        var disc = (arrivalDraws?.InDisc() ?? GameRandom.InDisc()) * SpawnRadius;
        var position = point.Position + new Vector3(disc.X, 0, disc.Y);
        var pawn = pawnTemplate.Instantiate(position, point.Rotation, Transform);
        if (pawn.Get<NetworkView>() is { } view)
            view.ViewID = actor.ActorNumber * RoomClient.ViewIdsPerActor;
        animalLookup[actor.Nickname] = pawn;
        pawn.Entity.Name = actor.Nickname;
        return pawn;
    }

    /// <summary>Tells this spawner's listeners that a player went to the background or came back.</summary>
    public void RaisePausedStateChanged(RoomPlayer player, bool isPaused)
    {
        playerPausedStatus[player] = isPaused;
        OnPlayerPausedStateChanged?.Invoke(player, isPaused);
    }

    private void OnEvent(byte code, object? content, int sender)
    {
        var player = RoomClient.Room?.FindPlayer(sender);
        if (player is null)
            return;

        switch (code)
        {
            case SpawnEvent when content is object?[] packet:
                ReceiveSpawn(player, packet);
                break;
            case PausedEvent or ResumedEvent:
                RaisePausedStateChanged(player, code == PausedEvent);
                break;
        }
    }

    /// <summary>A second packet from the same player replaces its animal, so that one view id never has two animals.</summary>
    private void ReceiveSpawn(RoomPlayer sender, object?[] packet)
    {
        (Vector3 Position, Quaternion Rotation)? kept = null;
        if (NetworkView.Find(sender.ActorNumber * RoomClient.ViewIdsPerActor) is { } existing && existing.Get<PlayerReferences>() is { } old && old != playerReferences)
        {
            kept = (old.Transform.Position, old.Transform.Rotation);
            existing.Entity.DestroyNow();
        }

        var pawn = CreatePawn(sender);

        // The replaced copy was in step with its owner: the new one starts where it stood.
        if (kept is var (position, rotation))
            (pawn.Transform.Position, pawn.Transform.Rotation) = (position, rotation);

        var providers = Providers(pawn);
        for (var i = 0; i < providers.Count && i < packet.Length; i++)
            providers[i].OnReceive(packet[i]);
        // A hidden animal stays hidden; any other comes out of the air.
        if (pawn.AttributesManager is { AnyStealth: true } hidden)
            hidden.ForceReset(true);
        else
            pawn.FadeControl?.StartFadeIn();
        Log.Info($"{sender.Nickname} came into the room");
        onNewPlayerSpawnedManager?.Invoke(pawn);
        // Two who come into the world at one moment each found the spot free: once the newcomer's copy stands where its owner
        // does, the one who came into the room later steps aside, if it still stands where it arrived.
        this.PerformActionAfterDelay(SettleArrival, ArrivalSettleDelay);
    }

    /// <summary>Seconds after another player's spawn packet by which its copy stands where its owner does.</summary>
    private const float ArrivalSettleDelay = 1;

    /// <summary>Where the local animal first stood in the world, until it has moved off the spot.</summary>
    private Vector3? arrival;

    private void SettleArrival()
    {
        if (arrival is not { } spot || playerReferences.OrNull() is not { Animal: { } animal } local)
            return;

        var at = local.Transform.Position;
        if (Vector2.Distance(new(at.X, at.Z), new(spot.X, spot.Z)) > StillOnArrival)
        {
            arrival = null;
            return;
        }

        if (ArrivalSpot.Holds(at, animal))
            return;

        arrival = ArrivalSpot.Find(spot, local.Transform.Rotation, animal);
        local.Transform.Position = arrival.Value;
    }

    /// <summary>How far the local animal may have strayed from its arrival and still count as standing on it.</summary>
    private const float StillOnArrival = 0.3f;

    private static List<ISpawnInfoProvider> Providers(PlayerReferences player)
    {
        var found = player.GetAllInChildren<ISpawnInfoProvider>(includeInactive: true);
        return [.. found.Where(provider => provider.CanSend).OrderBy(provider => provider.SpawnOrder)];
    }

    private static void Report(string line, Exception exception)
    {
        Log.Error(line);
        CrashReports.Record(exception);
    }
}
