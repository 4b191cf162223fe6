namespace TovanGames;

/// <summary>
/// Tells whoever content binds of the local player's target: when one is marked, when none is left (also when the
/// marked one goes away), and when the player is hit or its target changes.
/// </summary>
public sealed class TargetChangeReactor : Component
{
    public Action? _OnHasTarget;
    public Action? _OnNoTarget;
    public Action? _OnPlayerDamaged;

    public ITargetable? currentTarget;

    private PlayerTargetingManager? _targetingManager;
    private Unit? _unit;

    protected override void OnStarted() => StartRoutine(WaitingForThePlayer());

    protected override void OnDestroyed()
    {
        _targetingManager?.OnTargetChanged -= OnTargetChanged;
        _unit?.OnWasAttacked -= PlayerHit;
        currentTarget?.OnRemove -= RemoveAnimal;
    }

    public void OnTargetChanged(ITargetable? target)
    {
        _OnPlayerDamaged?.Invoke();
        ChangeTarget(target);
    }

    public void PlayerHit(Transform? tan, Ability? ability, int damage, bool poisonDamage)
    {
        ChangeTarget(currentTarget);
        _OnPlayerDamaged?.Invoke();
    }

    public void RemoveAnimal() => ChangeTarget(null);

    private void ChangeTarget(ITargetable? target)
    {
        currentTarget?.OnRemove -= RemoveAnimal;
        currentTarget = target;
        if (target is not null)
        {
            target.OnRemove += RemoveAnimal;
            _OnHasTarget?.Invoke();
        }
        else
        {
            _OnNoTarget?.Invoke();
        }
    }

    private IEnumerator<Wait> WaitingForThePlayer()
    {
        while (PlayerReferences.LocalPlayer is not { TargetingManager: not null, Unit: not null })
            yield return Wait.NextFrame;

        var player = PlayerReferences.LocalPlayer;
        _targetingManager = player.TargetingManager;
        _unit = player.Unit;
        _targetingManager!.OnTargetChanged += OnTargetChanged;
        _unit!.OnWasAttacked += PlayerHit;
    }
}
