/*
 * Answers a hit through ReflectDamage, which deals the reflected damage once and then hands the
 * attacker to PoisonTicks. The shared list links the two: PoisonTicks adds the attacker when the
 * poison starts and removes it when it ends, and while listed its hits get no answer.
 */
namespace TovanGames;

/// <summary>Venomous spikes: the first hit from an attacker is answered and poisons it; until that poison ends, nothing more.</summary>
public class ReflectPoisonSkill : ReflectDamageSkill
{
    public List<ITargetable> allPoisioned = [];

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DOTDURATION, rank);

    /// <summary>
    /// The stat is in percent, so 25 becomes a share of 0.25 of the caster's damage.
    /// </summary>
    public float damagePercentage => GetRankedStats(RankingInfo.STAT_TYPE_DOTDAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_REFLECTDAMAGE, StandardAbilityStatTypes.Percentage),
        (RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DOTDURATION, StandardAbilityStatTypes.Time),
        (RankingInfo.STAT_TYPE_DOTDAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    public override Ability Clone()
    {
        var copy = (ReflectPoisonSkill)base.Clone();
        // The copy needs its own list, or a poison from one instance would block the other's
        // answer.
        copy.allPoisioned = [];
        return copy;
    }

    public override void ReflectDamage(Transform? enemy, Ability? ability, int damage, bool wasPoisonDamage)
    {
        if (Reflectable(enemy, ability, damage) is not var (caster, target, reflected) || allPoisioned.Contains(target))
            return;
        AbilityHits.Deal(this, caster, target, reflected);
        var tick = AbilityHits.AtLeastOne(caster, damagePercentage);
        // Tick damage is fixed here, but the duration is read again each frame, so a rank change
        // alters a running poison.
        PoisonTicks.Start(allPoisioned, target, () => duration, () => AbilityHits.Deal(this, caster, target, tick, poison: true));
    }

    public override float GetAverageDPS(bool isMin)
    {
        GetStat(RankingInfo.STAT_TYPE_REFLECTDAMAGE, out var reflect, isMin);
        GetStat(RankingInfo.STAT_TYPE_DOTDAMAGE, out var tick, isMin);
        GetStat(RankingInfo.STAT_TYPE_DOTDURATION, out var length, isMin);
        GetStat(RankingInfo.STAT_TYPE_COOLDOWN, out var cooldown, isMin);
        // With reflect 50, tick 10, length 4, cooldown 10 and no extra effects this gives 9; a
        // zero cooldown gives 0 instead of dividing.
        return cooldown == 0 ? 0 : (reflect + tick * length + GetAdditionalEffectDamage(reflect, isMin)) / cooldown;
    }
}
