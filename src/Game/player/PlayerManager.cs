namespace TovanGames;

/// <summary>
/// Turns a bare animal into "this player" on every client of the room: it wears the played identity, knows whose it is,
/// and carries the jumps, flights, deaths and respawns that all copies perform alike. Actions start on the owner's client
/// and reach every copy, the sender's included, as remote calls.
/// </summary>
public class PlayerManager : Component, ISpawnInfoProvider
{
    /// <summary>Seconds between the death and the respawn on every client.</summary>
    public const float RespawnDelay = 3;

    /// <summary>Seconds between the death and the start of the local fade.</summary>
    public const float CutsceneDelay = 2;

    private static readonly (int Min, int Max) TierRange = (0, 3);
    private static readonly (int Min, int Max) VipLevelRange = (0, 7);

    public string playerAccountName = "";
    public string backendID = "";
    public Tier vipTier;
    public int vipLevel;
    public GuildEmblem? emblem;

    /// <summary>Run once when a walk to a point ends.</summary>
    public Action? aiTargetReached;

    /// <summary>Jumps since the animal last left the ground from standing.</summary>
    public int jumps;

    /// <summary>Whether a death of the own animal brings it back by itself.</summary>
    public bool respawningEnabled = true;

    /// <summary>The pending placement of <see cref="ForceRespawn(Vector3, bool)"/>.</summary>
    public Action? PlayerRespawnSetPositionHandle;

    /// <summary>The transformation played when the form changes.</summary>
    public required Prefab<SpiritTransformEffect> SpiritTransformEffect;

    /// <summary>Every change of form is immediate.</summary>
    public bool ForceNoEffect;

    private PlayerReferences? references;
    private PlayerSpawner? hidingSpawner;
    private bool started;

    private PlayerRespawn? respawn;
    private PlayerSpiritForm? spiritForm;
    private PlayerWalkToPoint? walkToPoint;

    public event Action<PlayerReferences>? OnPlayerQuit;

    public event Action<PlayerReferences>? OnSwitchedCharacters;

    /// <summary>Raised with true when flight starts and false when it stops.</summary>
    public event Action<bool>? OnFlyingChanged;

    /// <summary>Raised on every client at the end of each respawn.</summary>
    public event Action? OnPlayerRespawn;

    public PlayerReferences References => references ??= Require<PlayerReferences>();

    /// <summary>The spirit form worn now, or none while the animal's own body shows.</summary>
    public SpiritEvolution? CurrentSpirit => Spirit.CurrentSpirit;

    public bool PlayingAsSpirit => CurrentSpirit.Exists();

    /// <summary>Raised on the owner's client after its form changed.</summary>
    public static Action<PlayerManager>? OnLocalSpiritChanged
    {
        get => Runtime.Local<SpiritEvents>().local;
        set => Runtime.Local<SpiritEvents>().local = value;
    }

    /// <summary>Raised on every client after any player's form changed.</summary>
    public static Action<PlayerManager>? OnSpiritChangedEveryone
    {
        get => Runtime.Local<SpiritEvents>().everyone;
        set => Runtime.Local<SpiritEvents>().everyone = value;
    }

    /// <summary>Raised when a played transformation has ended.</summary>
    public static Action<PlayerManager>? OnSpiritFinishedChanging
    {
        get => Runtime.Local<SpiritEvents>().finished;
        set => Runtime.Local<SpiritEvents>().finished = value;
    }

    public Animal? Animal => References.Animal;

    /// <summary>Whether this client owns the animal; outside a room every animal is its own player's.</summary>
    public bool IsMine => References.NetworkView is not { } view || !RoomClient.InRoom || view.isMine;

    public Tier VIPTier
    {
        get => IsMine ? VIP.CurrentTier : vipTier;
        set
        {
            if (!IsMine)
                vipTier = value;
        }
    }

    /// <summary>The emblem of the player's guild: one's own guild's for the own animal, the received one for others.</summary>
    public GuildEmblem? Emblem
    {
        get => IsMine ? GuildManager.BriefInfo?.Emblem : emblem;
        set
        {
            if (!IsMine)
                emblem = value;
        }
    }

    public int VIPLevel
    {
        get => IsMine ? VIP.Level : vipLevel;
        set
        {
            if (!IsMine)
                vipLevel = value;
        }
    }

    /// <summary>Flight is for the open world: matches and live events keep every animal on its feet.</summary>
    public bool FlyingAllowed => !RoomManager.IsPVP && !RoomManager.IsLiveEvent;

    public bool RespawningEnabled
    {
        get => respawningEnabled;
        set
        {
            respawningEnabled = value;
            if (value)
                ForceRespawn(true);
        }
    }

    public int SpawnOrder => 1;

    public bool CanSend => true;

    /// <summary>Whether this copy of the animal is dead.</summary>
    public bool IsDead => References.Damageable?.IsDead == true || Animal?.Death == true;

    /// <summary>Wears the identity and becomes this player.</summary>
    public void SetupPlayer(AnimalIdentity identity, SpiritSkin? spirit)
    {
        Spirit._spiritToLoad = spirit;
        References.AnimalManager?.SetupAnimal(identity, true);
        if (Animal is { } animal)
        {
            animal.Species = (int)identity.AnimalType;
            animal.BaseCanFly = identity.Skin?.canFly ?? false;
            Respawn.HookDeath(animal);
        }

        if (IsMine)
        {
            playerAccountName = IdentityInfo.DisplayName;
            backendID = IdentityInfo.PlayerID;
        }
        else if (References.NetworkView?.owner is { } owner)
        {
            playerAccountName = owner.Properties.GetValueOrDefault("PlN") as string ?? "";
            backendID = owner.Properties.GetValueOrDefault("PID") as string ?? "";
            Entity.Name = playerAccountName.Length > 0 ? playerAccountName : Entity.Name;
        }

        if (IsMine)
        {
            QuestSerialiser.LoadQuestData();
            if (PlayerNameManager.Instance is { } plates && References.Targetable is { } targetable)
                plates.SpawnPlayerHealthHUD(targetable);
        }
        else
        {
            SetupPlayerName();
        }

        if (References.Unit is { } unit)
        {
            unit.ResetHealth();
            unit.CurrencyToDistribute = 1000;
        }
    }

    /// <summary>Another player joins the spawner's list under its account, and its name shows over its animal.</summary>
    public void SetupPlayerName()
    {
        if (References.NetworkView?.owner is { } owner)
            PlayerSpawner.instance?.AddPlayer(backendID, owner);
        if (PlayerNameManager.Instance is { } plates && References.Targetable is { } targetable)
            plates.SpawnPlayerName(targetable);
    }

    /// <summary>The jump input of the local player: a jump, an air jump, or flight from the air.</summary>
    public void Jump()
    {
        if (Animal is not { } animal || !IsMine || IsDead)
            return;

        if (References.AnimalManager?.identity?.Skin is { } skin)
            animal.BaseCanFly = skin.canFly;
        if (animal.Swim || References.Unit?.Animatable?.IsAttacking == true || References.EmoteManager?.emoting == true)
            return;

        bool canFly = FlyingAllowed && animal.CanFly;
        if (!animal.Grounded || animal.InJump || animal.Falling || animal.Fly)
        {
            if (canFly)
            {
                if (animal.Fly)
                    StopFly();
                else
                    SendToEveryGroup(nameof(FlyRPC));
            }
            else if (ExtraJumps >= jumps && !animal.Fly)
            {
                jumps++;
                Send(nameof(JumpRPC));
            }
            else if (animal.Fly)
            {
                StopFly();
            }
        }
        else if (animal.GroundHolds)
        {
            // Not from a slide down land too steep to stand on: the jump would be refused there, and the copies that the
            // other players see would jump alone, with a puff of dust under them.
            jumps = 1;
            Send(nameof(JumpRPC));
        }

        WalkToPoint.StopWalkingToPoint();
    }

    /// <summary>Ends flight on every client.</summary>
    public void StopFly()
    {
        OnFlyingChanged?.Invoke(false);
        SendToEveryGroup(nameof(StopFlyRPC));
    }

    [RemoteCall]
    public void JumpRPC(MessageInfo info)
    {
        if (!IsFromOwner(info) || Animal is not { } animal)
            return;

        animal.JumpHeightMultiplier = 1;
        if (IsMine)
            animal.JumpHeightMultiplier += Companions.CompanionDatabase.BuffsQuery.JumpBoost / 100;

        float vertical = References.Animator?.GetFloat(AnimalParameters.Vertical) ?? animal.Vertical;
        animal.AirForwardMultiplier = Maths.Clamp01(MoveSpeedMultiplier) * (vertical / 3 + 4) - 4;
        animal.DoJump();
        References.AnimalManager?.SpawnJumpingParticle();
    }

    [RemoteCall]
    public void FlyRPC(MessageInfo info)
    {
        if (!IsFromOwner(info) || Animal is not { } animal)
            return;

        OnFlyingChanged?.Invoke(true);
        animal.Fly = !animal.Fly;
        animal.StopSwimming();
    }

    [RemoteCall]
    public void StopFlyRPC(MessageInfo info)
    {
        if (!IsFromOwner(info) || Animal is not { } animal)
            return;

        OnFlyingChanged?.Invoke(false);
        animal.StopFlying();
        if (!animal.HasRay)
            animal.SetFalling(true);
    }

    private PlayerRespawn Respawn => respawn ??= new PlayerRespawn(this);

    private PlayerWalkToPoint WalkToPoint => walkToPoint ??= new PlayerWalkToPoint(this);

    /// <summary>Brings a dead animal back on every client; a living one is left alone.</summary>
    public void ForceRespawn(bool spawnInstantly) => Respawn.ForceRespawn(spawnInstantly);

    /// <summary>The same, and the own animal then stands at <paramref name="spawnPos"/>.</summary>
    public void ForceRespawn(Vector3 spawnPos, bool spawnInstantly) => Respawn.ForceRespawn(spawnPos, spawnInstantly);

    [RemoteCall]
    public void RespawnAll(bool spawnInstantly, MessageInfo info)
    {
        if (!IsFromOwner(info))
            return;

        var view = References.NetworkView;
        if (view is not null)
            Game.FireEvent(subscriber => subscriber.OnPlayerRespawned(view));
        if (References.Animator is { } animator)
        {
            animator.SetBool(AnimalParameters.Death, true);
            animator.SetFloat(AnimalParameters.Vertical, 0);
            animator.SetFloat(AnimalParameters.Horizontal, 0);
            animator.SetBool(AnimalParameters.Attack, false);
            animator.SetBool(AnimalParameters.Action, false);
        }

        Respawn.Begin(spawnInstantly);
    }

    private PlayerSpiritForm Spirit => spiritForm ??= new PlayerSpiritForm(this);

    /// <summary>Asks every client to change the own animal into a spirit form, or back with none.</summary>
    public void PlayAsSpirit(SpiritSkin? spirit) => Spirit.PlayAsSpirit(spirit);

    /// <summary>Takes a spirit skin of the given kind; a kind with none, not a spirit at all, says so and changes nothing.</summary>
    public void PlayAsSpirit(AnimalTypes spirit)
    {
        if (SpiritManager.GetRandom(spirit) is { } skin)
            PlayAsSpirit(skin);
        else
            Log.Warning($"There is no spirit skin of the {spirit} to change into.");
    }

    public void ToggleSpirit() => Spirit.ToggleSpirit();

    public void StopPlayingAsSpirit() => PlayAsSpirit(null);

    [RemoteCall]
    public void SpiritRPC(byte spiritByte, MessageInfo info)
    {
        if (IsFromOwner(info))
            PlayAsSpiritLocally(SpiritManager.FromNetworkByte(spiritByte), true);
    }

    /// <summary>Changes the form on this client: into the spirit, back to the own body, or from one spirit to another.</summary>
    public void PlayAsSpiritLocally(SpiritSkin? spirit, bool playEffect) => Spirit.PlayAsSpiritLocally(spirit, playEffect);

    /// <summary>Shows or hides the animal's own body, leaving everything else of it in place.</summary>
    public void ToggleBaseModel(bool show) => Spirit.ToggleBaseModel(show);

    /// <summary>
    /// The local death screen: input locks, and the screen fades out and in as the animal comes back. Once faded out it gives
    /// the controls back as they were before the death, unless something has locked or unlocked them since: a lesson's
    /// words that held every control before the fall stand there again afterwards, and hold them still.
    /// </summary>
    public void PlayRespawnCutscene(float delay) => Respawn.PlayRespawnCutscene(delay);

    /// <summary>Puts the body back into a living state.</summary>
    public void RefreshRespawnVariables() => Respawn.RefreshRespawnVariables();

    /// <summary>The default respawn placement: see <see cref="PlayerRespawn.SpawnAtLocation"/>.</summary>
    public static void SpawnAtLocation(PlayerReferences manager) => PlayerRespawn.SpawnAtLocation(manager);

    /// <summary>Lets a remote player's animal fade away, and tells whoever listens that the player has gone.</summary>
    public void DelayedDestroy()
    {
        if (IsMine)
            return;

        // The room forgets the view at once; the body stays a moment to fade away.
        References.NetworkView?.ViewID = 0;
        if (References.FadeControl is { } fade)
            fade.StartFadeOut(true);
        else
            Entity.Destroy();
        OnPlayerQuit?.Invoke(References);
        OnPlayerQuit = null;
        References.CompanionOwner?.DismissAll();
    }

    /// <summary>Plays the animal as a cub or as grown: given no value, the other of the two.</summary>
    public void TogglePlayingCub(bool? playAsCub = null)
    {
        bool cub = playAsCub ?? !VIP.IsPlayingAsCub;
        VIP.IsPlayingAsCub = cub;
        byte age = cub ? (byte)1 : (byte)AnimalIdentity.Adult;
        if (References.AnimalManager?.identity is { } identity)
            identity.Age = age;
        ChangeAppearanceToAge(age);
    }

    /// <summary>Grows or shrinks the body to an age in half a second, from the far end, with a shake of the camera.</summary>
    public void ChangeAppearanceToAge(byte goalAge)
    {
        Tweens.KillById(PlayCubTween);
        if (References.AgeBlend is not { } blend)
            return;

        float start = goalAge < AnimalIdentity.Adult ? AnimalIdentity.Adult : 1;
        Tweens.Value(start, goalAge, 0.5f, value =>
        {
            if (!blend.Exists())
                return;
            if (blend.OverrideAging)
                blend.SetAgeAppearance(value);
            else
                blend.AgeBlendRange = (byte)Math.Clamp((int)value, 0, 255);
        }).SetEase(Ease.InOutSine).SetId(PlayCubTween);
        GameCamera.instance?.Shake();
    }

    private const string PlayCubTween = "PlayCubTween";

    /// <summary>Shows or hides the player: its body or the spirit form it wears, its hunters and the companions.</summary>
    public void TogglePlayerModel(bool show)
    {
        if (CurrentSpirit is { } spirit && spirit.Exists())
            spirit.SetVisibility(show);
        ToggleBaseModel(show && !PlayingAsSpirit);
        References.PackManager?.TogglePlayerModel(show);
        CompanionSpawner.Instance.ToggleVisibilityAll(show);
    }

    /// <summary>Walks the animal to a point with the navigation driver.</summary>
    public void NavigateToPoint(Vector3 point) => WalkToPoint.NavigateToPoint(point);

    /// <summary>Walks the animal after a transform, or, with none, ends the walk and leaves the driver waiting; the flag changes nothing.</summary>
    public void NavigateToPoint(Transform? point, bool blockFall) => WalkToPoint.NavigateToPoint(point);

    internal void RaisePlayerRespawn() => OnPlayerRespawn?.Invoke();

    internal void RaiseSwitchedCharacters() => OnSwitchedCharacters?.Invoke(References);

    public object? OnSend()
    {
        var bits = new List<bool>();
        CompressionExtentions.AddInt(bits, (int)VIPTier, TierRange);
        if (VIPTier != Tier.None)
            CompressionExtentions.AddInt(bits, Math.Clamp(VIPLevel, 0, 7), VipLevelRange);

        // TODO(social/guilds): the emblem of the player's guild follows its flag.
        bits.Add(false);

        // A player in a spirit form is shown in it to whoever joins later.
        // The form about to be taken counts: the own animal is announced before it starts.
        var shown = PlayingAsSpirit ? CurrentSpirit!.Skin : Spirit._spiritToLoad;
        bits.Add(shown is not null);
        if (shown is not null)
            CompressionExtentions.AddInt(bits, SpiritManager.ToNetworkByte(shown), (0, Math.Max(1, SpiritManager.Index.NumberOfIds)));
        return CompressionExtentions.CreateByteArray(bits);
    }

    public void OnReceive(object? received)
    {
        if (References.AnimalManager?.identity is { } identity)
            SetupPlayer(identity, null);
        if (received is not byte[] bytes)
            return;

        var bits = CompressionExtentions.CreateBitArray(bytes);
        int index = 0;
        var tier = (Tier)CompressionExtentions.DecodeInt(bits, ref index, TierRange);
        VIPTier = tier;
        if (tier != Tier.None)
            VIPLevel = CompressionExtentions.DecodeInt(bits, ref index, VipLevelRange);

        ReadSpirit(bits, ref index);

        // Whoever meets this animal can write to its player by name, not by the account's id.
        NameCache.Add(backendID, playerAccountName);
    }

    private void ReadSpirit(System.Collections.BitArray bits, ref int index)
    {
        // TODO(social/guilds): the emblem that follows its flag.
        if (index >= bits.Length || bits[index++])
            return;
        if (index < bits.Length && bits[index++])
        {
            // The start step shows the form; a packet for an animal already under way shows it at once.
            var spirit = SpiritManager.FromNetworkByte((byte)CompressionExtentions.DecodeInt(bits, ref index, (0, Math.Max(1, SpiritManager.Index.NumberOfIds))));
            Spirit._spiritToLoad = spirit;
            if (started && spirit is not null && !PlayingAsSpirit)
                PlayAsSpiritLocally(spirit, false);
        }
    }

    protected override void OnStarted()
    {
        started = true;
        SavedMapPositions.UpdatePositions();
        if (PlayerSpawner.instance is { } spawner)
        {
            hidingSpawner = spawner;
            spawner.OnHideAllPlayers += TogglePlayerModel;
            TogglePlayerModel(!spawner.hideAllPlayers);
        }

        if (!PlayingAsSpirit && Spirit._spiritToLoad is { } spirit)
            PlayAsSpiritLocally(spirit, false);
    }

    protected override void OnDestroyed()
    {
        WalkToPoint.StopWalkingToPoint();
        References.PackManager?.DestroyAll();
        hidingSpawner?.OnHideAllPlayers -= TogglePlayerModel;
        if (!IsLocalPlayer && PlayerSpawner.instance is { } spawner)
            spawner.RemovePlayer(References);
        if (Animal is { } animal)
        {
            Respawn.Unhook(animal);
            Spirit.Unhook(animal);
        }
    }

    // The local player's own animal is never one of the spawner's other players.
    private bool IsLocalPlayer => PlayerSpawner.instance?.playerReferences is { } local && local == References;

    private static float ExtraJumps => Companions.CompanionDatabase.BuffsQuery.ExtraJumps;

    private float MoveSpeedMultiplier => References.Unit?.StatController?.MoveSpeedMultiplier ?? 1;

    private void StopWalkingToPoint() => References.AnimalAI?.PlayerStoppedAI();

    /// <summary>The owner's calls count only from the owner: anybody else could make another player jump, fly or emote.</summary>
    public bool IsFromOwner(MessageInfo info) =>
        info.Sender.IsLocal ? IsMine : References.NetworkView is { } view && info.Sender.ActorNumber == view.OwnerActor;

    private void Send(string method)
    {
        if (References.NetworkView is { } view)
            view.Call(method, Audience.All);
    }

    /// <summary>
    /// For what the animal stays in, as flight: a client too far off to listen to the animal's group must know it too,
    /// or its copy stays on the ground when the animal comes near, and takes the next toggle the wrong way.
    /// </summary>
    private void SendToEveryGroup(string method) => References.NetworkView?.CallEveryGroup(method, Audience.All);

    /// <summary>Replaces the default respawn placement; a match's rules install their own.</summary>
    public static Action<PlayerReferences>? SpawnAtPostion
    {
        get => Runtime.Local<RespawnHook>().place;
        set => Runtime.Local<RespawnHook>().place = value;
    }

    private sealed class RespawnHook
    {
        public Action<PlayerReferences>? place;
    }

    private sealed class SpiritEvents
    {
        public Action<PlayerManager>? local, everyone, finished;
    }
}
