namespace TovanGames;

/// <summary>
/// A burst at the moment of the press, with no animation: the ability's effects go to the caster (a roar that hardens it)
/// and its damage to the enemies around it. Only the caster's client strikes.
/// </summary>
public class AOEInstantAttackWithEffects : Ability
{
    /// <summary>Kept with the area kinds' authored values; the burst plays no animation of its own.</summary>
    public int animationIndex = 6;

    public AOEInstantAttackWithEffects() => minNormTime = 0.8f;

    public float radius => GetRankedStats("Radius", rank);

    public float damage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    /// <summary>The share added for every further body in the area; a stat of exactly 1 switches it off.</summary>
    public float perHit => GetRankedStats("Per Hit", rank) is var p && p == 1 ? 0 : p / 100;

    public override float MinNormTime => minNormTime;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), ("Radius", StandardAbilityStatTypes.Distance),
        (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage), ("Per Hit", StandardAbilityStatTypes.Percentage),
    ];

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        RunEffect();
        if (ReferenceEquals(owner.currentAbility, this))
            owner.EndAbility(this);
        StartCooldown();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    /// <summary>Only the inherited start on every client: the seed, the start particles and sounds.</summary>
    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition) => BaseStartAbilitNetworked(networkSeed);

    public void BaseStartAbilitNetworked(short networkSeed) => base.StartAbilityNetworked(networkSeed, Vector3.Zero);

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster)
            return;
        caster.Damageable?.GetDamaged(0, caster.Attacker, IndexByte);
        var entries = AbilityHits.InSphere(caster.Transform.Position, radius);
        var dealt = AbilityHits.Damage(caster, damage + perHit * (entries.Count - 1));
        foreach (var target in entries)
            if (!CheckIfTeamMate(target))
                AbilityHits.Deal(this, caster, target, dealt);
    }

    public override void CancelAbility()
    {
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }

    public override float GetAbilityDuration() => OwnerUnit?.Animator is { Speed: > 0 } animator ? 3.133f / animator.Speed : 3.133f;

    public override float GetAbilitySize() => radius;
}
