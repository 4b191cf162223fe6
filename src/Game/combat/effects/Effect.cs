namespace TovanGames;

/// <summary>
/// What a hit of an ability does besides its damage: a critical hit, a heal, a poison, a stun, a buff. One asset serves
/// every ability that lists it; it reads its numbers at the rank of the ability that fires it.
/// </summary>
public abstract class Effect : DataAsset
{
    /// <summary>Played on the target when the effect takes place.</summary>
    public List<ParticleEffectObject> particles = [];

    public List<SoundEffectObject> sounds = [];

    /// <summary>The first group holds one stat per number of the kind.</summary>
    public List<RankGrouping> rankingInfo = [];

    /// <summary>The rank the kind reads its stats at; most kinds set it from the firing ability at each use.</summary>
    public int statRank;

    /// <summary>The stats the kind reads and how each is shown.</summary>
    public virtual List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() => [];

    /// <summary>The named stat at a rank; 1 when the asset has no such stat.</summary>
    public virtual float GetRankedStats(string stat, int fixedRank) => RankStatAvailable(stat)?.GetRankedInfo(fixedRank) ?? 1;

    /// <summary>Adds this effect's stat groups to the ability screen's list.</summary>
    public virtual void GetEffectStats(ref List<RankGrouping> list) => list.AddRange(rankingInfo);

    /// <summary>
    /// Performs the effect on the target of a hit by <paramref name="sender"/>'s ability. <paramref name="damage"/> is the
    /// hit's damage before the target's defence, which a kind may change when <paramref name="addDamage"/>;
    /// <paramref name="bypassCheck"/> makes chance checks pass. True when the effect took place.
    /// </summary>
    public abstract bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck);

    /// <summary>How long the effect's particles stay on the target.</summary>
    public virtual float GetDuration() => 0;

    /// <summary>The extra damage the effect is worth on a hit, for the screens' averages, at rank 1 or at the top rank.</summary>
    public virtual float GetEffectiveDamage(float damage, bool isMin) => 0;

    public RankingInfo? RankStatAvailable(string stat) => RankGrouping.Find(rankingInfo, stat);

    /// <summary>The stat of the first group at rank 1 or the top rank, 0 when absent.</summary>
    protected float FirstGroupStat(string stat, bool isMin) =>
        rankingInfo.Count > 0 && RankGrouping.GetRankedStat(rankingInfo[0], stat, out var value, isMin) ? value : 0;

    /// <summary>A draw from 0 to 99 that passes when the "Chance" stat reaches it.</summary>
    protected bool ChanceRoll() => GetRankedStats(RankingInfo.STAT_TYPE_CHANCE, statRank) >= GameRandom.Range(0, 100);

    /// <summary>Authoring aid: one group of every stat the kind reads, from 1 at rank 1 to 5 at the top.</summary>
    public void AssignAllRankingStats()
    {
        var group = new RankGrouping { GroupingName = "BASE STATS" };
        foreach (var (stat, type) in GetAllRankIDs())
            group.rankings.Add(new RankingInfo(stat, 1, 5, type));
        rankingInfo = [group];
    }
}
