namespace TovanGames;

/// <summary>
/// The one target that the local player's abilities aim at. It is locked by a tap on a unit, by the targeting button or by an
/// ability that wants a target, and drops when the target dies, walks out of reach or can no longer be fought. Every player
/// animal carries one; only the local player's own locks anything, and it tells the other clients what it holds, so that
/// the animal's head turns to it on every screen.
/// </summary>
public class PlayerTargetingManager : Component, ITargetManager
{
    /// <summary>The layers that a tap's ray can hit.</summary>
    public LayerMask hardTargetingLayers = LayerMask.Of(Layers.Targeting);

    public float maxTargetDistance = 20;

    /// <summary>Turned every frame to face the target.</summary>
    public Transform? tempPos;

    public bool isCurrentlyHardLocked;

    private PlayerReferences? _references;
    private NetworkView? _view;
    private bool _listening;
    private readonly List<RaycastHit> _hits = [];

    /// <summary>The id of the target last told to the other clients; -1 for none.</summary>
    private int _toldTarget = -1;

    /// <summary>On another player's animal, the target its own client last said it holds.</summary>
    private ITargetable? _heldElsewhere;

    public event Action<ITargetable?>? OnTargetChanged;

    public ITargetable? CurrentTarget { get; set; }

    /// <summary>
    /// What the animal looks at, on every client: the own animal its lock; another player's animal the target its client
    /// holds, while it lives and is within reach.
    /// </summary>
    public ITargetable? Watched => IsLocal ? (CurrentTarget.Exists() ? CurrentTarget : null)
        : _heldElsewhere is { } target && target.Exists() && target.CenterPoint.Exists() && target.Damageable is not { IsDead: true } && target.InRange(maxTargetDistance, Transform) ? target : null;

    public ITargetable? playerTargetable
    {
        get => field ??= Get<ITargetable>();
        set;
    }

    public NetworkView? View => _view ??= Get<NetworkView>();

    private PlayerReferences? References => _references ??= Get<PlayerReferences>();

    private bool IsLocal => References is { IsLocalPlayer: true };

    protected override void OnUpdate()
    {
        if (!IsLocal)
            return;
        Listen();
        KeepLock();
    }

    protected override void OnLateUpdate()
    {
        if (tempPos is not null && IsLocal && CurrentTarget.Exists())
            tempPos.LookAt(CurrentTarget.CenterPoint.Position);
    }

    protected override void OnDestroyed()
    {
        if (!_listening)
            return;
        UITouchManager.onClick -= OnClick;
        if (References?.Damageable is { } own)
            own.OnDeath -= ResetList;
    }

    /// <summary>The world taps and the own death, heard once the animal is known to be the local player's.</summary>
    private void Listen()
    {
        if (_listening)
            return;
        _listening = true;
        UITouchManager.onClick += OnClick;
        if (References?.Damageable is { } own)
            own.OnDeath += ResetList;
    }

    private void KeepLock()
    {
        if (!isCurrentlyHardLocked || CurrentTarget is not { } target)
            return;
        bool keep = target.Exists() && playerTargetable is { } own && own.CanTarget(target)
            && target is not Component { IsActiveAndEnabled: false }
            && target.InRange(maxTargetDistance, Transform);
        if (!keep)
            ResetTargets();
    }

    /// <summary>Locks a unit that is in view; none, or the current target, drops the lock.</summary>
    public void TargetLocked(ITargetable? targetHit)
    {
        if (targetHit is null || ReferenceEquals(targetHit, CurrentTarget))
        {
            ResetTargets();
            return;
        }

        if (!TargetList.ActiveInView.Contains(targetHit))
            return;
        Lock(targetHit);
    }

    /// <summary>Locks any unit, in view or not; none, or the current target, drops the lock.</summary>
    public void SetTarget(ITargetable? target)
    {
        if (target is null || ReferenceEquals(target, CurrentTarget))
        {
            ResetTargets();
            return;
        }

        Lock(target);
    }

    /// <summary>
    /// A switch from one target straight to another lets go of the old target's death first, or the old target's later death
    /// would drop the new lock.
    /// </summary>
    private void Lock(ITargetable target)
    {
        if (CurrentTarget is { } previous)
        {
            if (previous.Damageable is { } old)
                old.OnDeath -= CurrentTargetDied;
            previous.SetTargeted(false);
        }

        CurrentTarget = target;
        isCurrentlyHardLocked = true;
        if (target.Damageable is { } damageable)
        {
            damageable.OnDeath -= CurrentTargetDied;
            damageable.OnDeath += CurrentTargetDied;
        }

        target.SetTargeted(true);
        OnTargetChanged?.Invoke(target);
        Tell(target);
    }

    /// <summary>Tells the other clients the target now held, or none, once for each change.</summary>
    private void Tell(ITargetable? target)
    {
        int id = target?.ID ?? -1;
        if (id == _toldTarget || !IsLocal)
            return;
        _toldTarget = id;
        View?.CallEveryGroup(nameof(TargetHeldRPC), Audience.Others, id);
    }

    /// <summary>The target another player's client holds, from that client alone; an id no longer known is none.</summary>
    [RemoteCall]
    public void TargetHeldRPC(int targetableID, MessageInfo info)
    {
        if (View is not { } view || info.Sender.ActorNumber != view.OwnerActor)
            return;
        _heldElsewhere = targetableID == -1 ? null : AttackerManager.FindTargetable(targetableID);
    }

    /// <summary>
    /// Picks the best unit in view: near the middle of the screen, close and easy to see. Only a unit whose middle shows on
    /// the screen is picked: the units in view include some that the player cannot see at all, whose box only grazes the
    /// view from beside the camera, and being near they would outweigh one in plain sight.
    /// </summary>
    public void GetNewTarget()
    {
        if (CurrentTarget is not null)
            return;
        ResetTargets();
        if (playerTargetable is not { } own)
            return;
        var camera = Camera.Main;
        ITargetable? best = null;
        float bestWeight = float.MaxValue;
        foreach (var candidate in TargetList.ActiveInView)
        {
            if (!own.CanTarget(candidate) || !ShowsOnScreen(camera, candidate))
                continue;
            var weight = candidate.GetWeight();
            if (best is null || weight < bestWeight)
                (best, bestWeight) = (candidate, weight);
        }

        if (best is not null)
            TargetLocked(best);
    }

    private static bool ShowsOnScreen(Camera? camera, ITargetable unit)
    {
        if (camera is null)
            return true;
        var at = camera.WorldToViewport(unit.CenterPoint.Position);
        return at.Z > 0 && at.X is >= 0 and <= 1 && at.Y is >= 0 and <= 1;
    }

    /// <summary>Locks a unit that hurt the player, unless a living target is already held.</summary>
    public void HitTarget(ITargetable player)
    {
        if (CurrentTarget is null || !CurrentTarget.Exists())
            TargetLocked(player);
    }

    public void ResetTargets()
    {
        if (isCurrentlyHardLocked && CurrentTarget is { } target)
        {
            if (target.Damageable is { } damageable)
                damageable.OnDeath -= CurrentTargetDied;
            target.SetTargeted(false);
        }

        CurrentTarget = null;
        isCurrentlyHardLocked = false;
        OnTargetChanged?.Invoke(null);
        Tell(null);
    }

    /// <summary>The player died: nothing is in view and nothing is held.</summary>
    public void ResetList()
    {
        TargetList.ActiveInView.Clear();
        ResetTargets();
        MainTargetingUI.instance?.CheckingForTargets();
    }

    public void CurrentTargetDied() => ResetTargets();

    /// <summary>A tap on the world drops the lock; a tap on a unit that can be fought locks it.</summary>
    public void OnClick(Vector3 screenPoint)
    {
        ResetTargets();
        if (Camera.Main is not { } camera || playerTargetable is not { } own)
            return;
        _hits.Clear();
        Physics.RaycastAll(camera.ScreenToRay(new Vector2(screenPoint.X, screenPoint.Y)), _hits, float.PositiveInfinity, hardTargetingLayers);
        // The camera looks over the player's own animal, so a tap on a unit beyond it passes through the own body first.
        // The hits come in no order: the nearest unit is the one that was tapped.
        var target = _hits.OrderBy(hit => hit.Distance).Select(hit => hit.Collider.Entity.GetInParents<ITargetable>())
            .FirstOrDefault(found => found is not null && !ReferenceEquals(found, own));
        if (target is not null && own.CanTarget(target) && !ReferenceEquals(target, CurrentTarget) && target.InRange(maxTargetDistance, Transform))
            TargetLocked(target);
    }

    public static int SortByScreeenSpace(ITargetable a, ITargetable b) => a.GetWeight().CompareTo(b.GetWeight());
}
