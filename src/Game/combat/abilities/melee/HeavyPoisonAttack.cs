/*
 * Turns the charge built up in the base class into poison instead of a direct hit. The base class
 * handles press, release and reach; RunEffect here reads the charge at the moment of the strike
 * and starts the ticks through PoisonTicks.
 */
namespace TovanGames;

/// <summary>A charged bite that only poisons: the longer the charge, the stronger each tick.</summary>
public class HeavyPoisonAttack : BasicHeavyAttack
{
    public List<ITargetable> allPoisioned = [];

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DOTDURATION, rank);

    public float damagePercentage => GetRankedStats(RankingInfo.STAT_TYPE_DOTDAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        ("Charge", StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DOTDURATION, StandardAbilityStatTypes.Time),
        (RankingInfo.STAT_TYPE_DOTDAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    public override Ability Clone()
    {
        var copy = (HeavyPoisonAttack)base.Clone();
        // Each copy needs its own list, or a target poisoned by one would be refused by the other.
        copy.allPoisioned = [];
        return copy;
    }

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster || owner?.TargetManager?.CurrentTarget is not { } victim || !CanHitTarget(victim) || allPoisioned.Contains(victim))
            return;
        // Fixed for the whole poisoning. Damage of 80 at 0.25 gives 20 a tick; damage of 3 gives
        // 0.75, cut to 0 and raised to 1.
        var tick = Math.Max(1, (int)(AbilityHits.Damage(caster, ChargeFraction()) * damagePercentage));
        PoisonTicks.Start(allPoisioned, victim, () => duration, () => AbilityHits.Deal(this, caster, victim, tick, poison: true));
    }
}
