namespace TovanGames;

/// <summary>What takes damage: every hit, tick and forced kill of a unit goes through it.</summary>
public interface IDamageable
{
    IHealthManager HealthManager { get; }

    Action? OnDeath { get; set; }

    Action<int, DirectionalAttack>? OnDamaged { get; set; }

    Action<int>? OnHealed { get; set; }

    /// <summary>True while the unit is dead.</summary>
    bool IsDead { get; }

    int Health { get; set; }

    /// <summary>Damage this client's own attacks have dealt.</summary>
    int DamageTakenByPlayer { get; set; }

    int CurrencyToDistribute { get; set; }

    /// <summary>A hit found by this client's hit detection; <paramref name="index"/> is the attacking ability's slot, 255 for none.</summary>
    void GetDamaged(int damage, IAttacker? attacker, byte index);

    void ForceKill();

    void ForceRespawn();
}
