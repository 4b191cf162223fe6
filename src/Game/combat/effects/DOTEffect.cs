/*
 * Rolls for a poison and leaves it with the target's running effects, whose ticks deal the damage
 * later; the triggering hit's own damage stays unchanged.
 */
namespace TovanGames;

/// <summary>By chance, poisons the target: every second, "Damage" percent of the attacker's damage, for "Duration" seconds.</summary>
public sealed class DOTEffect : Effect
{
    public MaterialSettings? materialSettings;

    public float chance => GetRankedStats(RankingInfo.STAT_TYPE_CHANCE, statRank);

    public float Damage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, statRank);

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, statRank);

    public override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_CHANCE, StandardAbilityStatTypes.Percentage),
        (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        (RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Duration),
    ];

    public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
    {
        // Set before the roll, since ChanceRoll reads the chance at statRank.
        statRank = rank;
        if (!ChanceRoll() && !bypassCheck)
            return false;
        // The sender's stats go along because each tick reads their current damage. As it is not
        // stackable, an equal percentage can only extend a running poison, a higher one replaces
        // it and a lower one is dropped.
        target.ApplyBuff(Effects.DOT, duration, Damage, materialSettings, sender.StatController, sender.Attacker, false);
        return true;
    }

    /// <summary>
    /// 20 percent for 5 s at chance 50 gives 20 * 5 * 50 / 100 = 50.
    /// </summary>
    public override float GetEffectiveDamage(float damage, bool isMin) =>
        FirstGroupStat(RankingInfo.STAT_TYPE_DAMAGE, isMin) * FirstGroupStat(RankingInfo.STAT_TYPE_DURATION, isMin) * FirstGroupStat(RankingInfo.STAT_TYPE_CHANCE, isMin) / 100;
}
