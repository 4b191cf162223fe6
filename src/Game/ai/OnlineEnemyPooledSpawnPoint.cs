namespace TovanGames;

/// <summary>
/// A place in the shared world where creatures live. Only the clients whose players are inside its zone care about it;
/// one of them, the owner of its view, spawns and respawns the creatures, runs their minds and streams them, and every
/// other caring client builds the same creatures from the same seeds and follows the stream. All of a creature's traffic
/// goes through here, addressed by its one-byte pool id.
/// </summary>
public class OnlineEnemyPooledSpawnPoint : EnemySpawnPoint, IViewObserver
{
    /// <summary>Seconds without a sign of life after which a caring client takes the point over.</summary>
    public const float SilenceBeforeTakeover = 10;

    /// <summary>The most creatures that one message may release.</summary>
    public const int ReleasesPerCall = 49;

    public bool expectConstantUpdates = true;
    public Alignment unitAlignment = Alignment.Enemy;
    public float respawnTime;
    public float currentTime;
    public readonly PlayerTracker tracker = new();
    public bool autoSpawnOnOwner = true;
    public bool allowAutoSpawn = true;
    public bool forcedTracking;

    /// <summary>The usable pool ids, in the order in which they were added.</summary>
    public readonly List<byte> listOfIDs = [];

    /// <summary>The living creatures by pool id.</summary>
    public readonly Dictionary<byte, UnitReferences> idLookUp = [];

    /// <summary>When set, these replace the attack abilities of every creature spawned here.</summary>
    public List<AbilityModule> overrideAbilityModules = [];

    /// <summary>The coats that creatures spawned here may wear; none keeps the template's own.</summary>
    public List<Skin> overrideSkins = [];

    /// <summary>The hard cap of the pool, and the range of the maximum on the wire.</summary>
    public int absoluteMaxEnemies = 8;

    private readonly List<bool> cachedBitArray = [];
    private readonly List<bool> sendCache = [];
    private byte[]? sentBytes;
    private bool coatsPrepared;
    public DateTime lastUpdate;
    public bool isWriting;
    private NetworkView? _networkView;
    private PlayerSpawner? spawner;

    /// <summary>Whether <see cref="OnLocalLeftRoom"/> listens to the spawner.</summary>
    private bool initSub;

    public event Action? OnLocalPlayerLeft;
    public event Action? OnAnimalKilled;
    public event Action? OnTookControlDueToTimeout;

    public int CurrentEnemies { get; set; }

    public int MaxEnemies
    {
        get => maxEnemies;
        set => maxEnemies = value;
    }

    public int AbsoluteMax => absoluteMaxEnemies;

    public NetworkView? networkView => _networkView ??= Get<NetworkView>();

    /// <summary>Whether this client owns the point's view and so simulates its creatures.</summary>
    public bool IsOwner => networkView is { OwnerActor: not 0 } view && view.OwnerActor == RoomClient.LocalPlayer.ActorNumber;

    public IReadOnlyCollection<UnitReferences> Alive => idLookUp.Values;

    protected override void OnCreated()
    {
        CurrentEnemies = 0;
        listOfIDs.Clear();
        for (var id = 0; id < absoluteMaxEnemies; id++)
            listOfIDs.Add((byte)id);
        if (networkView is { } view && !view.observed.Contains(this))
            view.observed.Add(this);
    }

    /// <summary>
    /// A point that is switched on again after its start listens for the local player leaving the room until it is switched
    /// off; before its first start the tracker's own hook does that job, so the start lets go of this one.
    /// </summary>
    protected override void OnEnabled()
    {
        if (initSub || PlayerSpawner.instance is not { } current)
            return;
        current.OnPlayerLeftRoom += OnLocalLeftRoom;
        spawner = current;
        initSub = true;
    }

    private void OnLocalLeftRoom()
    {
        tracker.RemovePlayer(RoomClient.LocalPlayer);
        tracker.LocalCares = false;
    }

    private void StopListeningToRoomLeave()
    {
        if (initSub && spawner is not null)
            spawner.OnPlayerLeftRoom -= OnLocalLeftRoom;
        initSub = false;
    }

    protected override void OnStarted()
    {
        StopListeningToRoomLeave();
        enemySpawnParent ??= Transform;
        currentTime = Draws.Range(0f, respawnTime);
        ScatterWaypoints();
        spawner = PlayerSpawner.instance;
        if (spawner is null)
            return;
        spawner.OnPlayerExists(_ => tracker.Setup(this, radius));
        if (autoSpawnOnOwner)
            tracker.OnBecameFirstOwner += SpawnAllEnemies;
        spawner.OnPlayerDisconnected += tracker.RemovePlayer;
    }

    protected override void OnDisabled()
    {
        tracker.Clear();
        ReleaseAllAnimals(true);
        StopListeningToRoomLeave();
    }

    protected override void OnDestroyed()
    {
        tracker.Unbind();
        if (spawner is not null)
            spawner.OnPlayerDisconnected -= tracker.RemovePlayer;
    }

    protected override void OnUpdate()
    {
        KeepWaypointsClear();
        if (networkView is not { } view || view.ViewID == 0)
        {
            if (idLookUp.Count > 0)
                ReleaseAllAnimals(false);
            return;
        }

        tracker.RunUpdate();
        if (!tracker.LocalCares)
        {
            view.OwnerActor = 0;
            if (idLookUp.Count > 0)
                ReleaseAllAnimals(false);
            return;
        }

        if ((CurrentEnemies > 0 || allowAutoSpawn) && expectConstantUpdates && !IsOwner
            && BackendTimeProvider.TimeHasPassed(lastUpdate.AddSeconds(SilenceBeforeTakeover)))
        {
            view.OwnerActor = RoomClient.LocalPlayer.ActorNumber;
            OnTookControlDueToTimeout?.Invoke();
        }

        if (IsOwner)
            CheckForRespawn();
    }

    /// <summary>The owner's respawn timer: every respawn time, one more creature while there is room.</summary>
    public void CheckForRespawn()
    {
        currentTime -= Time.Delta;
        if (currentTime > 0 || !allowAutoSpawn)
            return;
        currentTime = respawnTime;
        if (CurrentEnemies < maxEnemies)
            SpawnNewEnemy(true);
    }

    internal void RaiseLocalPlayerLeft() => OnLocalPlayerLeft?.Invoke();

    public void SpawnAllEnemies()
    {
        lastUpdate = BackendTimeProvider.Now();
        SpawnEnemies(maxEnemies);
    }

    /// <summary>
    /// The owner spawns creatures on every caring client. The maximum grows to make room for them, but never past the cap:
    /// what does not fit is not spawned.
    /// </summary>
    public bool SpawnEnemies(int amount)
    {
        if (!IsOwner)
        {
            Log.Error("Not owner");
            return false;
        }

        if (!tracker.LocalCares)
            return false;
        var total = amount + CurrentEnemies;
        if (total > maxEnemies)
        {
            var oldMax = maxEnemies;
            maxEnemies = Math.Min(total, absoluteMaxEnemies);
            if (maxEnemies - oldMax < 1 && total > absoluteMaxEnemies && oldMax >= absoluteMaxEnemies)
                return false;
            for (var id = listOfIDs.Count; id < maxEnemies; id++)
                listOfIDs.Add((byte)id);
        }
        else if (amount == 1)
        {
            SpawnNewEnemy(true);
            return true;
        }

        amount = Math.Min(amount, absoluteMaxEnemies - CurrentEnemies);
        var ids = new List<byte>(amount);
        foreach (var id in listOfIDs)
        {
            if (ids.Count == amount)
                break;
            if (!idLookUp.ContainsKey(id))
                ids.Add(id);
        }

        if (ids.Count == 0)
            return false;
        var seeds = ids.Select(_ => (byte)Draws.Range(0, 255)).ToArray();
        networkView!.Call(nameof(SpawnEnemies), Audience.All, ids.ToArray(), seeds, (byte)maxEnemies);
        return true;
    }

    /// <summary>The owner spawns one creature under the first free pool id.</summary>
    public void SpawnNewEnemy(bool networked)
    {
        byte poolID = 0;
        var found = false;
        foreach (var id in listOfIDs)
        {
            if (!idLookUp.ContainsKey(id))
            {
                (poolID, found) = (id, true);
                break;
            }
        }

        if (!found)
        {
            poolID = (byte)listOfIDs.Count;
            listOfIDs.Add(poolID);
        }

        var seed = (byte)Draws.Range(0, 255);
        if (networked)
            networkView?.Call(nameof(SpawnNewEnemy), Audience.All, poolID, seed);
        else
            SpawnOne(poolID, seed);
    }

    [RemoteCall]
    public void SpawnEnemies(byte[] poolIDs, byte[] seeds, byte currentMax, MessageInfo info)
    {
        if (!FromOwner(info))
            return;
        lastUpdate = BackendTimeProvider.Now();
        maxEnemies = currentMax;
        for (var i = 0; i < poolIDs.Length && i < seeds.Length; i++)
            SpawnOne(poolIDs[i], seeds[i]);
        Game.FireEvent(subscriber => subscriber.OnEnemiesSpawned(this));
    }

    [RemoteCall]
    public void SpawnNewEnemy(byte poolID, byte seed, MessageInfo info)
    {
        if (FromOwner(info))
            SpawnOne(poolID, seed);
    }

    /// <summary>
    /// Spawns come only from the owner. A caring client whose own election is still waiting takes the sender as owner, as
    /// a snapshot would make it: a player who entered the zone a moment earlier elects itself and spawns at once, and its
    /// herd must not be lost on the clients that entered just after it.
    /// </summary>
    private bool FromOwner(MessageInfo info)
    {
        if (networkView is not { } view)
            return false;
        if (info.Sender.ActorNumber == view.OwnerActor)
            return true;
        if (view.OwnerActor is (0 or PlayerTracker.NoOwner) && tracker.LocalCares)
        {
            view.OwnerActor = info.Sender.ActorNumber;
            return true;
        }

        Log.Error("Recieved spawn from wrong player!");
        return false;
    }

    /// <summary>Builds one creature on this client: from the pool, at a random waypoint on the ground, set up from its seed.</summary>
    public UnitReferences? SpawnOne(byte poolID, byte seed)
    {
        if (!Entity.IsActiveInScene)
        {
            Log.Error("Spawnpoint receiving spawn information but is disabled!");
            return null;
        }

        if (enemyTemplate is null)
            return null;
        var unit = GetNewAnimal(enemyTemplate, poolID);
        unit.Transform.Position = SpawnPosition();
        unit.Transform.Rotation = Quaternion.Around(Vector3.UnitY, Draws.Range(0f, 360f));
        if (!listOfIDs.Contains(poolID))
            listOfIDs.Add(poolID);
        SetupEnemy(unit, seed, 0);
        return unit;
    }

    private Vector3 SpawnPosition()
    {
        var waypoint = Waypoints.Count > 0 ? Waypoints[Draws.Range(0, Waypoints.Count)].Position : Transform.Position;
        if (Physics.Raycast(new Ray(waypoint + Vector3.UnitY, -Vector3.UnitY), out var hit, 6, LayerMask.Of(Layers.Ground)))
            return hit.Point + Vector3.UnitY * 0.1f;
        return OnGround(waypoint);
    }

    public UnitReferences GetNewAnimal(Prefab<UnitReferences> unitToSpawn, byte ID)
    {
        var unit = EnemyPool.GetAnimal(unitToSpawn);
        unit.Transform.SetParent(enemySpawnParent ?? Transform);
        if (unit.EnemyBase is { } enemy)
            enemy.spawnID = ID;
        if (unit.Targetable is { } targetable)
            targetable.Alignment = unitAlignment;
        if (idLookUp.TryGetValue(ID, out var previous) && previous != unit)
        {
            Log.Error("Trying to spawn an enemy that already has an ID, releasing previous dude");
            RemoveEnemy(previous, false);
        }

        idLookUp[ID] = unit;
        return unit;
    }

    /// <summary>Gives a creature its life from its seed, so that every client rolls the same level, stats, coat and abilities.</summary>
    public virtual void SetupEnemy(UnitReferences references, int seed, int health)
    {
        EnableAnimal(references);
        using (new RandomState(seed))
        {
            references.Animal?.ResetController();
            var level = GameRandom.Range(levelRange.x, levelRange.y + 1);
            if (references.EnemyBase is { } enemy)
            {
                enemy.seed = seed;
                enemy.SetupStats(level);
                // The size difference reads a creature in half levels across its herd's range: of a herd of levels 3 to 6, a
                // level 5 stands at the middle size and a level 6 at the largest. Given the share of the stats its health took,
                // about a quarter, it left every creature of every herd at the smallest size, all alike.
                enemy.SetupSizeDifference(levelRange, level * 0.5f);
                // The stats read the body's size before it grew or shrank to its level: left so, it would ease back there.
                references.Unit?.StatController?.TakeOwnScale();
            }

            if (health > 0 && references.Unit is { } unit)
                unit.Health = health;
            TakePlate(references);
            references.AIHandler?.RefreshBehaviours();
            if (overrideAbilityModules.Count > 0 && references.AIHandler?.GetBehaviour<AttackBehaviour>() is { } attack)
                attack.OverrideAbilityModules(overrideAbilityModules, false);
            SetupSkins(references);
            // Creatures born together would otherwise stand, look about and graze in step with each other: each starts its
            // moves at a moment of its own, the same on every client.
            references.Animal?.Animator?.Restart(0, GameRandom.Range(0f, 1f));
        }

        Game.FireEvent(subscriber => subscriber.OnUnitSpawned(references));
    }

    /// <summary>Takes the creature's name and health plate, which comes set up from the manager, and keeps it on the creature.</summary>
    protected static void TakePlate(UnitReferences references)
    {
        if (PlayerNameManager.Instance?.SpawnHUD(references.Targetable) is { } plate && references.EnemyBase is { } owner)
            owner.hud = plate;
    }

    /// <summary>Counts the creature, wakes it and fades it in.</summary>
    public void EnableAnimal(UnitReferences references)
    {
        CurrentEnemies++;
        references.Entity.Active = true;
        if (references.Animal is { } animal)
            animal.isAttacking = false;
        references.FadeControl?.StartFadeIn();
    }

    /// <summary>
    /// Rolls one of the override skins, inside the creature's seeded scope, so that every client shows the same; with none to
    /// roll, a pooled body goes back to its natural coat.
    /// </summary>
    public void SetupSkins(UnitReferences references)
    {
        // The herd's first creature has the others' coats painted meanwhile, so a later spawn in a new coat does not halt play.
        if (!coatsPrepared && references.MaterialManager is MaterialChanger changer)
        {
            coatsPrepared = true;
            changer.PrepareCoats(overrideSkins);
        }

        var skin = overrideSkins.Count == 0 ? null : overrideSkins.RandomElementByWeight(candidate => candidate.coat is null ? 0 : 1);
        if (skin is SpiritSkin spirit && references.GetInChildren<AISpirit>(includeInactive: true) is { } form)
        {
            form.Show(spirit);
            references.Animal?.Species = (int)spirit.animalType;
            return;
        }

        if (references.MaterialManager is null)
            Log.Error("Material Changer Missing: Animals will not have textures");
        (references.MaterialManager as MaterialChanger)?.AssignNewMateiral(skin);
    }

    /// <summary>What the herd shows itself as: the kind of its first spirit skin, else its own.</summary>
    public override AnimalTypes CurrentlyUsedAnimal => overrideSkins.OfType<SpiritSkin>().FirstOrDefault()?.animalType ?? animalType;

    public override void RemoveEnemy(UnitReferences unitReferences, bool fromDisable)
    {
        EnemyPool.ReturnAnimal(unitReferences, fromDisable);
        if (unitReferences.EnemyBase is { } enemy && idLookUp.TryGetValue(enemy.spawnID, out var registered) && registered == unitReferences)
        {
            idLookUp.Remove(enemy.spawnID);
            CurrentEnemies--;
        }

        if (unitReferences.EnemyBase is { hud: { } plate } owner)
        {
            PlayerNameManager.Instance?.ReleaseHud(plate);
            owner.hud = null;
        }
        else if (unitReferences.Targetable is BaseAnimalTargetable { CurrentHud: { } hud })
            PlayerNameManager.Instance?.ReleaseHud(hud.Entity.Get<PlayerHudDisplayInformation>());
        LiveEventManager.ActiveEvent?.Enemies.Remove(unitReferences);
    }

    public void ReleaseAnimal(UnitReferences references, bool fromDisable) => RemoveEnemy(references, fromDisable);

    public void ReleaseAllAnimals(bool fromDisable)
    {
        for (var i = 0; i < ReleasesPerCall && idLookUp.Count > 0; i++)
            RemoveEnemy(idLookUp.First().Value, fromDisable);
    }

    public UnitReferences? GetUnit(byte index) => idLookUp.GetValueOrDefault(index);

    public UnitReferences? GetAnyUnit() => idLookUp.Count == 0 ? null : idLookUp.First().Value;

    public bool UnitBelongsToThisSpawner(UnitReferences unit) => idLookUp.ContainsValue(unit);

    public bool HasKey(byte animalID) => idLookUp.ContainsKey(animalID);

    /// <summary>Configures a point made at run time, by a live event for instance.</summary>
    public void InitializeRuntimeSpawnPoint(
        Prefab<UnitReferences> animalTemplate, AnimalTypes type, (int x, int y) LevelRange, int numEnemies, float radius, float respawnTime,
        int viewID, List<AbilityModule> abilityModules)
    {
        this.respawnTime = respawnTime;
        maxEnemies = numEnemies;
        levelRange = LevelRange;
        enemyTemplate = animalTemplate;
        animalType = type;
        if (networkView is { } view)
            view.ViewID = viewID;
        tracker.SetRadius(radius);
        this.radius = radius;
        ReleaseAllAnimals(false);
        overrideAbilityModules = abilityModules;
    }

    public void CreateWaypoint(Vector3 position)
    {
        waypointParent ??= new Entity("Waypoints", Transform).Transform;
        var waypoint = new Entity("Waypoint", waypointParent);
        waypoint.Transform.Position = position;
        Waypoints.Add(waypoint.Transform);
    }

    public void SetWaypointPosition(int i, Vector3 point)
    {
        if (i < Waypoints.Count)
            Waypoints[i].Position = point;
    }

    public void DistributeWaypointsAmongPoints(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0)
            return;
        for (var i = 0; i < Waypoints.Count; i++)
            Waypoints[i].Position = points[i % points.Count];
    }

    public void ClearWaypoints()
    {
        foreach (var waypoint in Waypoints)
            waypoint.Entity.Destroy();
        Waypoints.Clear();
    }

    [RemoteCall]
    public void PlayerEntered(bool fromEnter, MessageInfo info)
    {
        if (info.Sender.IsLocal)
            lastUpdate = BackendTimeProvider.Now();
        tracker.AddPlayer(info.Sender, fromEnter);
    }

    [RemoteCall]
    public void PlayerExit(MessageInfo info) => tracker.RemovePlayer(info.Sender);

    /// <summary>The owner hands a newcomer the creatures as they are: pool ids, seeds and health.</summary>
    public void SendCurrentSpawnToPlayer(RoomPlayer newPlayer) =>
        networkView?.Call(nameof(SpawnInformation), newPlayer, SpawnSnapshot.Write(cachedBitArray, maxEnemies, idLookUp));

    /// <summary>
    /// The snapshot makes its sender the owner here, unless this client does not care about the point or already knows an
    /// owner of a lower actor number: an old owner's late snapshot must not take the point back.
    /// </summary>
    [RemoteCall]
    public void SpawnInformation(byte[] data, MessageInfo info)
    {
        if (networkView is not { } view || !Entity.IsActiveInScene || !tracker.LocalCares)
            return;
        if (view.OwnerActor is not (0 or PlayerTracker.NoOwner) && view.OwnerActor < info.Sender.ActorNumber)
            return;
        view.OwnerActor = info.Sender.ActorNumber;
        SpawnSnapshot.Read(data, this);
        Game.FireEvent(subscriber => subscriber.OnEnemiesSpawned(this));
    }

    public void OnStream(ViewStream stream, MessageInfo info)
    {
        if (networkView is not { } view || view.OwnerActor == 0 || !tracker.LocalCares)
            return;
        if (stream.IsWriting)
            Write(stream);
        else
            Read(stream, info);
    }

    /// <summary>
    /// The owner's record: the maximum, then each creature's pool id and movement. With no creature the maximum goes alone,
    /// as the owner's sign of life, or every follower would take the point over after the silence.
    /// </summary>
    private void Write(ViewStream stream)
    {
        if (!IsOwner)
            return;
        sendCache.Clear();
        CompressionExtentions.AddInt(sendCache, Math.Min(maxEnemies, absoluteMaxEnemies), (0, absoluteMaxEnemies));
        var forceUpdate = !isWriting || tracker.NewPlayerEntered;
        foreach (var (id, creature) in idLookUp)
        {
            if (creature.NetworkedAnimalAI is not { } mover)
                continue;
            CompressionExtentions.AddInt(sendCache, id, (0, Math.Max(1, maxEnemies)));
            sendCache.AddRange(mover.Write(forceUpdate));
        }

        stream.Write(CompressionExtentions.CreateByteArray(sendCache, ref sentBytes));
        tracker.NewPlayerEntered = false;
        isWriting = true;
    }

    private void Read(ViewStream stream, MessageInfo info)
    {
        if (networkView is not { } view)
            return;
        if (info.Sender.ActorNumber != view.OwnerActor)
        {
            Log.Error("Received Read from someone not the owner?");
            if (info.Sender.ActorNumber >= view.OwnerActor)
            {
                Log.Error("Read from Not owner that shouldnt be owner?");
                return;
            }

            view.OwnerActor = info.Sender.ActorNumber;
        }

        lastUpdate = BackendTimeProvider.Now();
        var data = stream.Read<byte[]>();
        if (CurrentEnemies == 0)
            return;
        var bits = CompressionExtentions.CreateBitArray(data);
        var index = 0;
        CompressionExtentions.DecodeInt(bits, ref index, (0, absoluteMaxEnemies));
        while (index < bits.Length - 8)
        {
            var id = (byte)CompressionExtentions.DecodeInt(bits, ref index, (0, Math.Max(1, maxEnemies)));
            if (idLookUp.GetValueOrDefault(id)?.NetworkedAnimalAI is not { } mover)
                return;
            var used = mover.Read(bits, index, info.SentAt);
            if (used == 0)
                return;
            index += used;
        }

        isWriting = false;
    }

    /// <summary>Pass the point's own creatures' ownership to the lowest actor: of the room, or of the zone's unpaused players.</summary>
    public void ForceOwnershipToLowestValue()
    {
        if (networkView is not { } view)
            return;
        IEnumerable<int> actors = forcedTracking
            ? RoomClient.Players.Select(player => player.ActorNumber)
            : tracker.playerPauseState.Where(entry => !entry.Value).Select(entry => entry.Key.ActorNumber);
        view.OwnerActor = actors.DefaultIfEmpty(0).Min();
    }

    /// <summary>One hit on one of the point's creatures, on every client; called directly with attacker −2 for damage without one.</summary>
    [RemoteCall]
    public void RecievedDamage(int damage, byte spawnID, byte abilityID, int attackerID)
    {
        if (idLookUp.GetValueOrDefault(spawnID) is not { } creature || creature.Get<OnlineAIDamageReceiver>() is not { } receiver)
            return;
        var attacker = AttackerManager.FindAttacker(attackerID);
        void Killed()
        {
            if (CurrentEnemies == 0)
                Game.FireEvent(subscriber => subscriber.OnSpawnPointEmpty(this));
            Game.FireEvent(subscriber => subscriber.OnUnitKilled(creature, AttackerManager.FindAttacker(attackerID), this));
            OnAnimalKilled?.Invoke();
        }

        receiver.OnDeath += Killed;
        try
        {
            receiver.RecievedDamage(damage, abilityID, attacker);
        }
        finally
        {
            receiver.OnDeath -= Killed;
        }
    }

    [RemoteCall]
    public void SendAbilityStart(byte animalID, byte index, short seed, Vector3 targetPosition) =>
        RunSafely(animalID, unit => unit.RecievedAbilityToRun(index, seed, targetPosition));

    [RemoteCall]
    public void SendAbilityStart(byte animalID, byte index, short seed) =>
        RunSafely(animalID, unit => unit.RecievedAbilityToRun(index, seed));

    [RemoteCall]
    public void RecievedAbilityToEffect(byte animalID) => GetUnit(animalID)?.Unit?.RecievedAbilityToEffect(0);

    [RemoteCall]
    public void RecievedAbilityToEffect(byte animalID, byte index) => GetUnit(animalID)?.Unit?.RecievedAbilityToEffect(index);

    [RemoteCall]
    public void RecievedAbilityTarget(byte animalID, byte index, int targetID) => GetUnit(animalID)?.Unit?.RecievedAbilityTarget(index, targetID);

    [RemoteCall]
    public void SendAbilityStop(byte animalID, byte index) => GetUnit(animalID)?.Unit?.RecievedAbilityToEnd(index);

    /// <summary>The owner's start of one of its creatures' fall, for the other clients to lay their copy of the body from.</summary>
    public void SendFall(byte animalID, FallStart start, float deadFor) =>
        networkView?.CallEveryGroup(nameof(CreatureFell), Audience.Others, animalID, start.Place, start.Heading, start.Bed, start.Normal, start.Water, deadFor);

    /// <summary>
    /// Where one of the point's creatures began to fall on its owner's screen; taken from the owner only. A dead body has
    /// left the point's creatures, so it is looked for among the fallen. The blow that killed it may come from another
    /// player, whose messages can arrive after the owner's: then the creature still lives here, and holds the start until it
    /// hears of its death.
    /// </summary>
    [RemoteCall]
    public void CreatureFell(byte animalID, Vector3 place, Quaternion heading, Vector3 bed, Vector3 normal, bool water, float deadFor, MessageInfo info)
    {
        if (networkView is not { } view || info.Sender.ActorNumber != view.OwnerActor)
            return;
        if (SharedDeathFall.Checked(place, heading, bed, normal, water) is not { } start || !float.IsFinite(deadFor))
            return;
        deadFor += SharedDeathFall.Late(info);
        bool found = false;
        foreach (var fall in Scenes.FindAll<SharedDeathFall>())
        {
            if (!fall.Fell(this, animalID))
                continue;
            fall.Take(start, deadFor);
            found = true;
        }

        if (!found && idLookUp.GetValueOrDefault(animalID)?.Get<SharedDeathFall>() is { } living)
            living.Take(start, deadFor);
    }

    private void RunSafely(byte animalID, Action<Unit> start)
    {
        if (GetUnit(animalID)?.Unit is not { } unit)
            return;
        try
        {
            start(unit);
        }
        catch (Exception exception)
        {
            Log.Error($"A creature's ability failed to start: {exception}");
            CrashReports.Record(exception.ToString());
        }
    }
}
