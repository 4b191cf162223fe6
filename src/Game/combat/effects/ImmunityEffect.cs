/*
 * Applies the immunity buff to whatever unit the ability hits, with a length taken from the ranked
 * stats.
 */
namespace TovanGames;

/// <summary>Makes the target immune to hits for "Duration" seconds, lifting any stun.</summary>
public sealed class ImmunityEffect : Effect
{
    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, statRank);

    public override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() => [(RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time)];

    public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
    {
        // Must come before the duration is read, since that property looks up its value by
        // statRank.
        statRank = rank;
        target.ApplyBuff(Effects.Immunity, duration, 0, null, null, null, false);
        return true;
    }

    public override float GetDuration() => duration;
}
