/*
 * Takes a hit in two steps: GetDamaged checks that the creature can be hurt and passes the hit to
 * the spawn point, and RecievedDamage applies it. Applying runs the ability's effects, then the
 * incoming factor and defence, then lowers the health kept on the Unit and raises the events. At 0
 * health the death flag is set before OnDeath, and a client whose own attacks hurt the creature
 * goes on to GrantKill. ForceKill takes the same death steps without credit.
 */
namespace TovanGames;

/// <summary>
/// The damage receiver of a networked creature. Its hits travel through the view of the spawn point above it, and every
/// client applies them alike; each client whose player hurt the creature counts the kill.
/// </summary>
public class OnlineAIDamageReceiver : Component, IDamageable
{
    public const string KillsStatistic = "TotalNonPlayerKillsNew";

    /// <summary>The ability byte that marks lava: no ability effects, and the hit is announced as lava damage.</summary>
    public const byte lavaDamageSpecialID = 10;

    private Unit? _unit;
    private NetworkView? _networkView;

    public Action? OnDeath { get; set; }
    public Action<int, DirectionalAttack>? OnDamaged { get; set; }
    public Action<int>? OnHealed { get; set; }

    private Unit Unit => _unit ??= Require<Unit>();

    private NetworkView? NetworkView => _networkView ??= GetInParents<NetworkView>();

    public IHealthManager HealthManager => Unit;

    public virtual bool IsDead => Health < 1;

    public int Health
    {
        get => Unit.Health;
        set => Unit.Health = value;
    }

    public int DamageTakenByPlayer
    {
        get => Unit.damageTakenByPlayer;
        set => Unit.damageTakenByPlayer = value;
    }

    public int CurrencyToDistribute
    {
        get => Unit.CurrencyToDistribute;
        set => Unit.CurrencyToDistribute = value;
    }

    /// <summary>
    /// The view is found through the parents, which can change while the creature is pooled, so it
    /// is looked up again after the next enable.
    /// </summary>
    protected override void OnDisabled() => _networkView = null;

    public virtual void GetDamaged(int damage, IAttacker? attacker, byte index)
    {
        if (IsDead || Unit.immunity || Creature is not { } creature)
            return;
        // With no attacker the spawn point is called directly on this client, with the slot number
        // unchanged and −2 as the attacker's id.
        if (attacker is null)
        {
            creature.OnlineSpawnPoint?.RecievedDamage(damage, creature.spawnID, index, -2);
            return;
        }

        NetworkView?.Call(nameof(OnlineEnemyPooledSpawnPoint.RecievedDamage), Audience.All, damage, creature.spawnID, attacker.GetAbilityIndex(index), attacker.ID);
    }

    private OnlineEnemy? Creature => Get<OnlineEnemy>() ?? GetInChildren<OnlineEnemy>();

    /// <summary>One hit on this client, as every client applies it.</summary>
    public virtual void RecievedDamage(int damage, byte abilityID, IAttacker? attacker)
    {
        var attackingUnit = attacker?.Transform.Entity.Get<Unit>();
        if (Unit.StatController is not { } stats)
            return;

        // One hit yields three figures: damage as sent, d after the ability's effects, and r after
        // the incoming factor and defence. OnOnlineUnitTookDamage is given the first,
        // OnWasAttacked the second, and OnDamaged the third, cut to the health that was left.
        var d = damage;
        if (attacker is not null && attackingUnit is not null && abilityID != lavaDamageSpecialID)
            attackingUnit.AbilityManager.RunEffectsOfAbility(abilityID, Unit.Effectable, ref d);
        if (abilityID == lavaDamageSpecialID)
            Game.FireEvent(s => s.OnUnitTookLavaDamage(Unit));
        var r = DamageMath.Reduce(d, stats);
        if (r == 0)
            return;
        // Credited before r is cut to the remaining health: a reduced hit of 50 on a creature with
        // 30 left adds 50 here but takes 30.
        if (attacker is { NetworkIsController: true })
            DamageTakenByPlayer += r;

        r = Math.Min(r, Health);
        Health -= r;
        OnDamaged?.Invoke(r, DirectionalAttack.None);
        if (Get<UnitReferences>() is { } references)
            Game.FireEvent(s => s.OnOnlineUnitTookDamage(references, attacker, damage));
        if (attacker is not null && Unit.OnWasAttacked is { } wasAttacked)
            wasAttacked(attacker.Transform, attackingUnit?.AbilityManager.GetAbility(abilityID, 0), d, false);

        if (!IsDead)
            return;
        SetDeathFlag();
        OnDeath?.Invoke();
        if (DamageTakenByPlayer >= 1)
            GrantKill();
    }

    private void GrantKill()
    {
        PlayerReferences.LocalPlayer?.Unit?.OnAnimalKilled?.Invoke(Unit.Level, Unit.animalType);
        StatisticManager.SetStatistic(KillsStatistic, 1, add: true, delay: 5);
        if (!RoomManager.GiveCurrencyRewardsForKill || !StaticAbilityManager.IsLoaded)
            return;
        // Overkill and damage dealt before the creature healed count too: the share is not capped.
        var deed = Unit.animalType == AnimalTypes.Rabbit ? AbiltiyExpValues.RabbitKill : AbiltiyExpValues.AnimalKill;
        // The cast keeps the fraction, so 50 damage against a maximum of 200 gives a share of
        // 0.25; Math.Max keeps the divisor from being 0.
        KillRewards.Grant(deed, Unit.Level, DamageTakenByPlayer / (float)Math.Max(1, Unit.MaxHealth));
    }

    public void ForceKill()
    {
        Health = 0;
        SetDeathFlag();
        OnDeath?.Invoke();
    }

    public void ForceRespawn() => throw new NotSupportedException("A creature comes back through its spawn point's pool.");

    private void SetDeathFlag()
    {
        if (Get<Animal>() is { } animal)
            animal.Death = true;
    }
}
