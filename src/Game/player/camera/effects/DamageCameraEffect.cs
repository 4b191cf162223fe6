/*
 * Waits in a routine, checking once a frame, until there is a player, then subscribes to its
 * unit's attack and damage events. From then on each hit that passes its handler's test fires one
 * of the two impulse sources, until destruction unsubscribes.
 */
namespace TovanGames;

/// <summary>A jolt of the view when the local player lands a hit, and another when it is hit; poison ticks never shake.</summary>
public sealed class DamageCameraEffect : Component
{
    public required ImpulseSource _damageDealtImpulse;
    public required ImpulseSource _damageReceivedImpulse;
    public UnitReferences? _references;

    /// <summary>
    /// Null until the handlers are attached, so destruction during the wait has nothing to detach.
    /// </summary>
    private Unit? _unit;

    protected override void OnStarted() => StartRoutine(WaitForPlayer());

    private IEnumerator<Wait> WaitForPlayer()
    {
        // A reference set beforehand skips the wait and is used as it is.
        while (_references.OrNull() is null)
        {
            _references = PlayerReferences.LocalPlayer;
            yield return Wait.NextFrame;
        }

        // Without a unit the routine ends for good, with nothing subscribed.
        if (_references!.Unit is not { } unit)
            yield break;

        _unit = unit;
        unit.OnAttacked += OnDamageDelt;
        unit.OnDamaged += OnDamageReceived;
    }

    public void OnDamageDelt(Transform? Other, int damage, bool poisonDamage)
    {
        if (damage != 0 && !poisonDamage)
            _damageDealtImpulse.GenerateImpulse();
    }

    public void OnDamageReceived(int damaged, DirectionalAttack direction)
    {
        if (damaged != 0)
            _damageReceivedImpulse.GenerateImpulse();
    }

    protected override void OnDestroyed()
    {
        if (_unit is not { } unit)
            return;

        unit.OnAttacked -= OnDamageDelt;
        unit.OnDamaged -= OnDamageReceived;
    }
}
