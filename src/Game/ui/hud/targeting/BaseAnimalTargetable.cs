namespace TovanGames;

/// <summary>
/// A unit that the local player can pick as a target. Each frame it decides whether it belongs to the units in view: seen by
/// a camera, alive, of the other side, and within the player's reach.
/// </summary>
public abstract class BaseAnimalTargetable : Component, ITargetable
{
    public Alignment alignment = Alignment.Enemy;

    private int _seenTally;
    private UnitReferences? _references;
    private IEffectable? _effectable;
    private INameProvider? _nameProvider;
    private Transform? _centerPoint;
    private bool _isTargetable = true;
    private bool _loaded;
    private bool _watchingBody;
    private int _id = -1;

    /// <summary>What takes the unit off as a target, for a unit that has no fade to keep it.</summary>
    private Action? onRemove;

    /// <summary>The overhead display that shows this unit.</summary>
    public Transform? CurrentHud { get; set; }

    /// <summary>The squared distance to the point of the last <see cref="InRange"/> test.</summary>
    public float squDist;

    public PlayerTargetingManager? playerTargetingManager;

    public UnitReferences? References => _references ??= Get<UnitReferences>() ?? GetInParents<UnitReferences>();

    public IEffectable? Effectable => _effectable ??= Get<IEffectable>();

    public INameProvider? NameProvider => _nameProvider ??= Get<INameProvider>() ?? GetInChildren<INameProvider>(includeInactive: true);

    public virtual bool IsPlayer => References?.IsAI is null;

    public IDamageable? Damageable => References?.Damageable;

    /// <summary>The middle of the body, where shots and markers aim: the animal's centre mark, else its targeting shape.</summary>
    public Transform CenterPoint => _centerPoint ??= Transform.Find("CG")
        ?? GetAllInChildren<Collider>(includeInactive: true).Find(shape => shape.Entity.Layer == Layers.Targeting)?.Transform
        ?? Transform;

    /// <summary>What takes the unit off as a target: it runs as the unit starts to fade away, kept on its fade.</summary>
    public Action? OnRemove
    {
        get => References?.FadeControl is { } fade ? fade.OnFadeOut : onRemove;
        set
        {
            if (References?.FadeControl is { } fade)
                fade.OnFadeOut = value;
            else
                onRemove = value;
        }
    }

    public Action? OnChanged { get; set; }

    public bool Seen
    {
        get => _seenTally > 0;
        set => _seenTally = Math.Max(0, _seenTally + (value ? 1 : -1));
    }

    public bool IsFlying => References?.Animal is { Fly: true };

    public bool IsTargetable => !IsFlying && _isTargetable;

    public virtual Alignment Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public bool IsTargeted { get; set; }

    public int ID => _id < 0 ? _id = GetID() : _id;

    /// <summary>How far from the middle of the screen the unit stands, 0 at the middle and 0.5 at either edge, plus 0.5.</summary>
    public float ScreenSpacePosition => Camera.Main is { } camera ? MathF.Abs(camera.WorldToViewport(Transform.Position).X) : 0;

    protected override void OnCreated() => _isTargetable = Get<DontTarget>() is null;

    protected override void OnEnabled()
    {
        if (!AttackerManager.targetables.Contains(this))
            AttackerManager.targetables.Add(this);
    }

    protected override void OnDisabled()
    {
        AttackerManager.targetables.Remove(this);
        MainTargetingUI.RemoveToActive(this);
    }

    protected override void OnStarted()
    {
        if (PlayerSpawner.instance is not { } spawner)
            return;
        if (spawner.playerReferences.Exists())
            Load(spawner.playerReferences);
        else
            spawner.OnPlayerSpawned += Load;
    }

    protected override void OnDestroyed()
    {
        if (PlayerSpawner.instance is { } spawner)
            spawner.OnPlayerSpawned -= Load;
        AttackerManager.targetables.Remove(this);
        MainTargetingUI.RemoveToActive(this);
    }

    private void Load(PlayerReferences player)
    {
        if (PlayerSpawner.instance is { } spawner)
            spawner.OnPlayerSpawned -= Load;
        playerTargetingManager = player.TargetingManager;
        _loaded = true;
        _watchingBody = playerTargetingManager.Exists() && playerTargetingManager.Transform == Transform;
        WatchBody();
    }

    /// <summary>Puts the visibility listener on the body, once the body is built; the own animal needs none.</summary>
    private void WatchBody()
    {
        if (_watchingBody || References?.SkinRenderer is not { } skin)
            return;
        _watchingBody = true;
        skin.Entity.Add<TargetingVisisbility>();
        if (skin.IsVisible && Damageable is not null)
            Seen = true;
    }

    protected override void OnUpdate()
    {
        if (!_loaded)
            return;
        WatchBody();
        if (playerTargetingManager is not { } manager || !manager.Exists() || manager.playerTargetable is not { } player)
        {
            MainTargetingUI.RemoveToActive(this);
            return;
        }

        bool inView = Seen && Damageable is { IsDead: false } && player.CanTarget(this) && InRange(manager.maxTargetDistance, manager.Transform);
        if (inView && !IsFadingOut)
            MainTargetingUI.AddToActive(this);
        else
            MainTargetingUI.RemoveToActive(this);
    }

    /// <summary>A unit that is going away can no longer be picked.</summary>
    private bool IsFadingOut => References?.FadeControl?.IsFadingOut == true;

    /// <summary>The number that names the unit in the fight's messages; every kind of targetable gives its own.</summary>
    public virtual int GetID()
    {
        Log.Error("Targetable with no override!");
        return 0;
    }

    /// <summary>
    /// How far from the screen's middle a unit counts as standing at least, in widths of the screen: every unit in the middle
    /// band counts as straight ahead, so among them the nearest wins, and one at the middle's very line does not weigh nothing
    /// whatever its distance.
    /// </summary>
    public const float MiddleBand = 0.15f;

    /// <summary>
    /// Lower is better: near the middle of the screen, close and easy to see. Nearness always counts, so a creature beside
    /// the animal wins over a far one straight ahead.
    /// </summary>
    public float GetWeight()
    {
        var visibility = References?.AttributesManager?.currentVisibility ?? 1;
        // TODO(pvp): a unit that carries the flag counts as nearer, halving the distance.
        return MathF.Max(MathF.Abs(ScreenSpacePosition - 0.5f), MiddleBand) * visibility * squDist;
    }

    public void SetTargeted(bool targeted)
    {
        IsTargeted = targeted;
        OnChanged?.Invoke();
    }

    public bool InRange(float distance, Transform other)
    {
        squDist = Vector3.DistanceSquared(other.Position, Transform.Position);
        return squDist <= distance * distance;
    }

    public virtual bool CanTarget(ITargetable target)
    {
        if (!target.Exists() || target.Damageable is not { } damageable || damageable.IsDead)
            return false;
        if (target.IsPlayer && !IsPlayer && PVPManager.GameIsPlaying)
            return true;
        return target.Alignment != Alignment && target.Alignment != Alignment.Neutral;
    }
}
