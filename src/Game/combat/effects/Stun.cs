/*
 * Applies a stun or freeze buff after a chain of checks: the target can be disabled, a self hit is
 * allowed, and the chance roll succeeds. The same ranked duration and chance also feed a damage
 * estimate, so a stun can be weighed as a number.
 */
namespace TovanGames;

/// <summary>By chance, stuns (or freezes) the hit unit, or the sender when it hit itself and may, for "Duration" seconds.</summary>
public sealed class Stun : Effect
{
    public bool isFreeze;
    public MaterialSettings? materialSettings;
    public List<SpawnTiming> spawnTimings = [SpawnTiming.HitOther];

    public float chance => GetRankedStats(RankingInfo.STAT_TYPE_CHANCE, statRank);

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, statRank);

    public override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_CHANCE, StandardAbilityStatTypes.Percentage)];

    /// <summary>The chance is always rolled: a pass through the check does not skip it.</summary>
    public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
    {
        if (!target.CanBeDisabled)
            return false;
        var self = ReferenceEquals(target, sender.Effectable);
        if (self && !spawnTimings.Contains(SpawnTiming.HitSelf))
            return false;
        // Set before the roll and the buff, as chance and duration are both read at this rank.
        statRank = rank;
        if (!ChanceRoll())
            return false;
        var onSender = target.transform == sender.Transform;
        // The receiver stays null when the list lacks the timing of this hit, and then no buff is
        // applied.
        IEffectable? receiver = !onSender && spawnTimings.Contains(SpawnTiming.HitOther) ? target
            : onSender && spawnTimings.Contains(SpawnTiming.HitSelf) ? sender.Effectable : null;
        receiver?.ApplyBuff(isFreeze ? Effects.Frozen : Effects.Stun, duration, 0, materialSettings, null, null, false);
        return true;
    }

    public override float GetDuration() => duration;

    public override float GetEffectiveDamage(float damage, bool isMin) =>
        CalculateEstimatedStunDmg(FirstGroupStat(RankingInfo.STAT_TYPE_DURATION, isMin), FirstGroupStat(RankingInfo.STAT_TYPE_CHANCE, isMin));

    /// <summary>
    /// The chance is in percent points: 2 seconds at 50 percent gives 2 * 100 * 50 / 100 = 100.
    /// </summary>
    public static float CalculateEstimatedStunDmg(float stunDuration, float stunChance) => stunDuration * 100 * stunChance / 100;
}
