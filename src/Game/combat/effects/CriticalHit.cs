/*
 * Rolls the chance at the given rank and, on success, scales the hit through the ref damage,
 * before the target's defence.
 */
namespace TovanGames;

/// <summary>By chance, makes the hit bigger: "Damage" is the hit's new size in percent.</summary>
public sealed class CriticalHit : Effect
{
    public float chance => GetRankedStats(RankingInfo.STAT_TYPE_CHANCE, statRank);

    public float critPercent => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, statRank);

    public override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(RankingInfo.STAT_TYPE_CHANCE, StandardAbilityStatTypes.Percentage), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage)];

    public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
    {
        statRank = rank;
        // The roll stands first, so a number is drawn even when bypassCheck forces the crit.
        var crit = ChanceRoll() || bypassCheck;
        // Without addDamage a crit still returns true but leaves damage alone. Rounds up: 150
        // percent of 15 gives 23.
        if (crit && addDamage)
            damage = (int)MathF.Ceiling(critPercent / 100 * damage);
        return crit;
    }

    /// <summary>
    /// Chance 20 and damage 150 on a hit of 100 give 30.
    /// </summary>
    public override float GetEffectiveDamage(float damage, bool isMin) =>
        FirstGroupStat(RankingInfo.STAT_TYPE_CHANCE, isMin) * FirstGroupStat(RankingInfo.STAT_TYPE_DAMAGE, isMin) / 10000 * damage;
}
