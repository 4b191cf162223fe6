namespace TovanGames;

/// <summary>Heals a share of the maximum health at once: the hit unit's when it fires on others, else the sender's.</summary>
public sealed class HealEffect : Effect
{
    public SpawnTiming spawnTiming = SpawnTiming.HitSelf;

    public float amount => GetRankedStats(RankingInfo.STAT_TYPE_AMOUNT, statRank);

    public override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() => [(RankingInfo.STAT_TYPE_AMOUNT, StandardAbilityStatTypes.Percentage)];

    public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
    {
        statRank = rank;
        var healed = spawnTiming == SpawnTiming.HitOther ? target.transform.Entity.Get<Unit>() : sender;
        if (healed is null)
            return false;
        var heal = Math.Max(1, (int)(amount / 100 * healed.MaxHealth));
        healed.Health += heal;
        healed.OnHealed?.Invoke(heal);
        return true;
    }
}
