namespace TovanGames;

// TODO(events/kinds): the arenas' fixed targets, such as a warping boss's markers, take their hits with this receiver.
/// <summary>A receiver of hits that takes no damage, for a fixed target; only a forced death reaches it.</summary>
public sealed class DummyDamageReciever : Component, IDamageable
{
    public required IHealthManager healthManager;

    public IHealthManager HealthManager => healthManager;

    public Action? OnDeath { get; set; }

    public Action<int, DirectionalAttack>? OnDamaged { get; set; }

    public Action<int>? OnHealed { get; set; }

    public bool IsDead => Health < 1;

    public int Health { get; set; } = 1;

    public int DamageTakenByPlayer { get; set; }

    public int CurrencyToDistribute { get; set; }

    public bool ImmuneToLava => true;

    public void GetDamaged(int damage, IAttacker? attacker, byte index) { }

    public void ForceKill()
    {
        Health = 0;
        OnDeath?.Invoke();
    }

    /// <summary>A fixed target does not come back: once forced dead it stays dead.</summary>
    public void ForceRespawn() { }
}
