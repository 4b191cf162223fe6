/*
 * Turns a hit into a timed effect on one unit: RunEffect fixes the rank, picks the receiver from
 * spawnTimings and passes the stats to its ApplyBuff, which settles how the entry combines with
 * running ones. The estimates below it apply nothing.
 */
namespace TovanGames;

/// <summary>Changes a stat by "Amount" percent for "Duration" seconds, on the hit unit or on the sender.</summary>
public sealed class BuffsDeBuffs : Effect
{
    public Effects effect;
    public List<SpawnTiming> spawnTimings = [];
    public MaterialSettings? materialSettings;
    public bool isStackable;

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, statRank);

    public float percentAmount => GetRankedStats(RankingInfo.STAT_TYPE_AMOUNT, statRank);

    public override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_AMOUNT, StandardAbilityStatTypes.None)];

    public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
    {
        // Must come first: duration and percentAmount read their stats at statRank.
        statRank = rank;
        IEffectable? receiver;
        // With both timings listed, a target other than the sender wins, so one call affects at
        // most one unit; a sender hitting itself needs HitSelf.
        if (target.transform != sender.Transform && spawnTimings.Contains(SpawnTiming.HitOther))
            receiver = target;
        else if (spawnTimings.Contains(SpawnTiming.HitSelf))
            receiver = sender.Effectable;
        else
            return false;
        receiver?.ApplyBuff(effect, duration, percentAmount, materialSettings, null, null, isStackable);
        return true;
    }

    public override float GetDuration() => duration;

    public override float GetEffectiveDamage(float damage, bool isMin) => effect switch
    {
        Effects.Stun or Effects.Frozen => CalculateEstimatedStunDmg(FirstGroupStat(RankingInfo.STAT_TYPE_DURATION, isMin), FirstGroupStat(RankingInfo.STAT_TYPE_CHANCE, isMin)),
        Effects.DamageReduction => CalculateDamageReduction(damage, FirstGroupStat(RankingInfo.STAT_TYPE_AMOUNT, isMin)),
        _ => 0,
    };

    /// <summary>
    /// A 2 s stun at chance 50 is worth 2 * 100 * 50 / 100 = 100.
    /// </summary>
    public static float CalculateEstimatedStunDmg(float stunDuration, float stunChance) => stunDuration * 100 * stunChance / 100;

    /// <summary>
    /// Abs because a reduction that helps its bearer has a negative amount: -20 on 50 damage gives
    /// 10.
    /// </summary>
    public static float CalculateDamageReduction(float damage, float damageReduction) => MathF.Abs(damageReduction * damage / 100);

    /// <summary>
    /// Throws when there is no group, or when the first one lacks the stat or lists it twice.
    /// </summary>
    public float GetStartRankedStat(string statName) => rankingInfo[0].rankings.Single(info => info.statType == statName).startingRankStat;

    public float GetEndRankedStat(string statName) => rankingInfo[0].rankings.Single(info => info.statType == statName).endRankedStat;
}
