/*
 * Deals the strike's direct damage and then starts timed poison on the same victim, with
 * allPoisioned handed to PoisonTicks as the list for this ability.
 */
namespace TovanGames;

/// <summary>A venomous pounce: the shadow strike leaves its poison behind.</summary>
public class ShadowStrikePoison : BasicAttackShadowStep
{
    public List<ITargetable> allPoisioned = [];

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DOTDURATION, rank);

    /// <summary>
    /// A percentage turned into a factor: 40 gives 0.4.
    /// </summary>
    public float damagePercentage => GetRankedStats(RankingInfo.STAT_TYPE_DOTDAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        (RankingInfo.STAT_TYPE_DOTDURATION, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DOTDAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    public override Ability Clone()
    {
        var copy = (ShadowStrikePoison)base.Clone();
        // Each copy needs its own list, or the poison of one owner would be mixed with that of
        // another.
        copy.allPoisioned = [];
        return copy;
    }

    /// <summary>The strike and its poison; the step stays until the end comes.</summary>
    public override void RunEffect()
    {
        // Reach is checked at the moment of the strike; a victim out of reach gets neither the
        // damage nor the poison.
        if (OwnerUnit is not { } caster || CasterTarget is not { } victim || !CanHitTarget(victim, 1))
            return;
        AbilityHits.Deal(this, caster, victim, AbilityHits.Damage(caster, normalDamage));
        // The tick's damage is fixed now, while the duration is passed as a function and read
        // whenever PoisonTicks calls it.
        var tick = AbilityHits.AtLeastOne(caster, damagePercentage);
        PoisonTicks.Start(allPoisioned, victim, () => duration, () => AbilityHits.Deal(this, caster, victim, tick, poison: true));
    }

    public override float GetAverageDPS(bool isMin) => GetPoisonDPS(isMin);
}
