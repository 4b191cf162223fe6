using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// The animal that companions follow, on every client: it keeps them, tells them when it moves, stops, has stood still
/// a while or jumped far, gives each its place beside it, and is the part of the spawn packet that names them.
/// </summary>
public class CompanionOwner : Component, ISpawnInfoProvider
{
    /// <summary>Seconds of standing still after which the owner counts as idle.</summary>
    public const float IdleAfter = 3;

    /// <summary>A step of this squared distance or more is a teleport: 10 units.</summary>
    public const float TeleportSquared = 100;

    private sealed class Local
    {
        public CompanionOwner? localPlayer;
    }

    /// <summary>The owner on the local player's animal, set by the player spawner.</summary>
    public static CompanionOwner? LocalPlayer
    {
        get => Runtime.Local<Local>().localPlayer.OrNull();
        set => Runtime.Local<Local>().localPlayer = value;
    }

    public float _visibleThreshold = 0.5f;
    public PlayerManager? playerManager;
    private readonly List<Companion> _equippedCompanions = [];

    /// <summary>How many companions the grass keeps in view, and where one of no slot stands for it: far below, hidden by nothing.</summary>
    private const int GrassSlots = 3;
    private static readonly Vector4 GrassNowhere = new(0, -1000, 0, 1);
    private bool _keptInGrassView;
    private Animal? _animal;
    private CompanionLandings? _landings;
    public float _moveThreshold = 0.001f;
    private Vector3 _previousPos;
    private bool _wasMoving = true;
    private float _stoppedTime = float.MaxValue;
    private IInvisibility? _attributes;

    public bool IsMoving { get; private set; }

    public bool IsIdle { get; private set; } = true;

    public IReadOnlyList<Companion> Companions => _equippedCompanions;

    public int SpawnOrder => 22;

    public bool CanSend => true;

    public bool IsFlying => _animal is { } animal && animal.Fly;

    public bool IsSwimming => _animal is { } animal && animal.Swim;

    /// <summary>1 while the owner is as good as seen; below the threshold, how much of it shows.</summary>
    public float Visibility => _attributes is { } source && source.Visibility < _visibleThreshold ? source.Visibility : 1;

    public IInvisibility? Invisibility => _attributes;

    public float VisibleThreshold => _visibleThreshold;

    public CompanionLandings? Landings => _landings.Exists() ? _landings : _landings = GetInChildren<CompanionLandings>(includeInactive: true);

    public CompanionLandings? SpiritLandings => playerManager is { PlayingAsSpirit: true, CurrentSpirit: { } spirit }
        ? spirit.GetInChildren<CompanionLandings>()
        : null;

    protected override void OnCreated()
    {
        playerManager = Get<PlayerManager>();
        _previousPos = Transform.Position;
    }

    protected override void OnStarted()
    {
        _animal = Get<Animal>();
        _attributes = GetInChildren<IInvisibility>(includeInactive: true);
    }

    protected override void OnDestroyed()
    {
        DismissAll();
        if (_keptInGrassView)
            KeepInGrassView(null);
    }

    /// <summary>
    /// The local player's companions, the first three, are kept in view through the grass, each under a vector of its own:
    /// a small walker, lower than the meadow's short blades, was lost in them at its owner's flank even standing.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (LocalPlayer == this)
            KeepInGrassView(_equippedCompanions);
        else if (_keptInGrassView)
            KeepInGrassView(null);
    }

    private void KeepInGrassView(List<Companion>? companions)
    {
        for (int slot = 0; slot < GrassSlots; slot++)
        {
            var at = companions is not null && slot < companions.Count && companions[slot] is { } companion && companion.Exists()
                ? new Vector4(companion.Transform.Position, 1)
                : GrassNowhere;
            ShaderGlobals.SetVector(GrassParameter(slot), at);
        }

        _keptInGrassView = companions is not null;
    }

    /// <summary>The grass's vector of a companion's slot.</summary>
    internal static string GrassParameter(int slot) => slot switch
    {
        0 => "_CompanionPos1",
        1 => "_CompanionPos2",
        _ => "_CompanionPos3",
    };

    public object? OnSend() => CompanionDatabase.GetEquippedForNetwork();

    /// <summary>Anything but bytes from a peer is taken for no companions, not a reason to fail the whole spawn.</summary>
    public void OnReceive(object? received)
    {
        if (received is not byte[] bytes)
        {
            Log.Warning("A player's companions came as " + (received?.GetType().Name ?? "nothing") + "; none are shown.");
            return;
        }

        CompanionSpawner.Instance.SpawnNonLocalPlayerCompanions(bytes, this);
    }

    public void OnEquipped(Companion companion) => _equippedCompanions.Add(companion);

    public void OnDismissed(Companion companion) => _equippedCompanions.Remove(companion);

    public void DismissAll()
    {
        for (int i = _equippedCompanions.Count - 1; i >= 0; i--)
        {
            if (i < _equippedCompanions.Count && _equippedCompanions[i] is { } companion && companion.Exists())
                companion.Dismiss();
        }

        _equippedCompanions.Clear();
    }

    public Companion? GetFirstCompanion() => _equippedCompanions.Count > 0 ? _equippedCompanions[0] : null;

    /// <summary>The companions spread over the half circle behind the animal, from its right to its left, a unit out.</summary>
    public Vector3 GoalPosOffset(int index)
    {
        int gaps = _equippedCompanions.Count - 1;
        float step = gaps >= 1 ? 180f / gaps : 0;
        return Quaternion.Euler(0, step * index, 0) * Vector3.UnitX;
    }

    protected override void OnPhysicsStep()
    {
        var position = Transform.Position;
        float moved2 = Vector3.DistanceSquared(position, _previousPos);
        if (moved2 < _moveThreshold)
        {
            if (_wasMoving)
            {
                _stoppedTime = Time.SinceSceneLoad;
                IsMoving = false;
                Tell(companion => companion.OnOwnerMovement(false));
            }

            _wasMoving = false;
            if (Time.SinceSceneLoad - _stoppedTime > IdleAfter)
            {
                IsIdle = true;
                _stoppedTime = float.MaxValue;
                Tell(companion => companion.OnOwnerIdle());
            }
        }
        else
        {
            if (!_wasMoving)
                SetMoved();
            _wasMoving = true;
        }

        if (moved2 >= TeleportSquared)
            Tell(companion => companion.OnOwnerTeleported());
        _previousPos = position;
    }

    /// <summary>Wakes the companions as if the animal had moved: an emote or a change of form calls them up.</summary>
    public void SetMoved()
    {
        if (_wasMoving)
            return;
        IsMoving = true;
        IsIdle = false;
        _stoppedTime = float.MaxValue;
        Tell(companion => companion.OnOwnerMovement(true));
        _wasMoving = true;
    }

    /// <summary>In list order, over a copy: a companion that reacts by leaving changes the list.</summary>
    private void Tell(Action<Companion> message)
    {
        foreach (var companion in _equippedCompanions.ToArray())
        {
            if (companion.Exists())
                message(companion);
        }
    }
}
