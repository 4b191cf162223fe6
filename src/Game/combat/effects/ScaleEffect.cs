namespace TovanGames;

/// <summary>Grows or shrinks the target by "Amount" percent for "Duration" seconds.</summary>
public sealed class ScaleEffect : Effect
{
    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, statRank);

    public float percentAmount => GetRankedStats(RankingInfo.STAT_TYPE_AMOUNT, statRank);

    public override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_AMOUNT, StandardAbilityStatTypes.None)];

    /// <summary>Reads its stats at the rank the asset holds; the firing rank is not used.</summary>
    public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
    {
        target.ApplyBuff(Effects.Scale, duration, percentAmount, null, null, null, false);
        return true;
    }
}
