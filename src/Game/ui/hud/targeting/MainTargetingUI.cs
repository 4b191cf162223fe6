namespace TovanGames;

/// <summary>
/// The targeting button of the HUD and the keeper of the units in view: it tells the button whether anything can be targeted
/// and whether a target is held, and the button locks the best target or lets it go.
/// </summary>
public class MainTargetingUI : Component
{
    public static MainTargetingUI? instance => Singleton<MainTargetingUI>.Current;

    public Action? _OnTargetsAvailable, _OnNoTargets, _OnTargetLocked, _OnNoCurrentTarget;

    public bool targetLocked;

    private PlayerTargetingManager? _targetingManager;
    private PlayerSpawner? _spawner;

    private static PlayerTargetingManager? LocalManager => PlayerReferences.LocalPlayer?.TargetingManager;

    protected override void OnCreated()
    {
        Singleton<MainTargetingUI>.Current = this;
        _OnNoTargets?.Invoke();
    }

    protected override void OnStarted()
    {
        _OnNoTargets?.Invoke();
        _spawner = PlayerSpawner.instance;
        if (_spawner is null)
            return;
        _spawner.OnPlayerSpawned += PlayerSpawned;
        _spawner.onPlayerLeftManager += PlayerLeft;
        if (_spawner.playerReferences.Exists())
            PlayerSpawned(_spawner.playerReferences);
    }

    protected override void OnDestroyed()
    {
        if (_spawner is not null)
        {
            _spawner.OnPlayerSpawned -= PlayerSpawned;
            _spawner.onPlayerLeftManager -= PlayerLeft;
        }

        if (_targetingManager is not null)
            _targetingManager.OnTargetChanged -= CheckinCurrentTargetChanged;
        if (Singleton<MainTargetingUI>.Current == this)
            Singleton<MainTargetingUI>.Current = null;
    }

    private void PlayerSpawned(PlayerReferences player)
    {
        if (_targetingManager is not null)
            _targetingManager.OnTargetChanged -= CheckinCurrentTargetChanged;
        _targetingManager = player.TargetingManager;
        if (_targetingManager is not null)
            _targetingManager.OnTargetChanged += CheckinCurrentTargetChanged;
    }

    private static void PlayerLeft(PlayerReferences player)
    {
        if (player.Targetable is { } targetable)
            TargetList.ActiveInView.Remove(targetable);
    }

    /// <summary>A unit came into view; players are dropped again when they quit.</summary>
    public static void AddToActive(ITargetable target)
    {
        if (LocalManager?.playerTargetable is not { } own || !own.CanTarget(target) || TargetList.ActiveInView.Contains(target))
            return;
        if (target.IsPlayer && (target as Component)?.Get<PlayerManager>() is { } player)
        {
            player.OnPlayerQuit -= PlayerQuit;
            player.OnPlayerQuit += PlayerQuit;
        }

        TargetList.ActiveInView.Add(target);
        instance?.CheckingForTargets();
    }

    public static void RemoveToActive(ITargetable target)
    {
        if (TargetList.ActiveInView.Remove(target))
            instance?.CheckingForTargets();
    }

    private static void PlayerQuit(PlayerReferences player)
    {
        if (player.Targetable is { } targetable)
            RemoveToActive(targetable);
    }

    /// <summary>A unit leaves the units in view quietly, as when it is handed in.</summary>
    public static void AnimalSubmitted(ITargetable target) => TargetList.ActiveInView.Remove(target);

    public void CheckingForTargets()
    {
        if (TargetList.ActiveInView.Count > 0 || targetLocked)
            _OnTargetsAvailable?.Invoke();
        else
            _OnNoTargets?.Invoke();
    }

    private void CheckinCurrentTargetChanged(ITargetable? target)
    {
        if (target is not null)
            _OnTargetLocked?.Invoke();
        else
            _OnNoCurrentTarget?.Invoke();
        targetLocked = target is not null;
        CheckingForTargets();
    }

    /// <summary>The targeting button: locks the best target in view, or lets the held one go.</summary>
    public void ActivateTargeting()
    {
        if (LocalManager is not { } manager)
            return;
        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
        if (manager.CurrentTarget is null)
        {
            manager.GetNewTarget();
        }
        else
        {
            manager.ResetTargets();
            _OnNoCurrentTarget?.Invoke();
        }
    }

    public void FindTargetToRight() { }

    public void FindTargetToLeft() { }
}
