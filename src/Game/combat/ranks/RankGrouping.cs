namespace TovanGames;

/// <summary>A heading of ranked stats, such as "BASE STATS", and the stats under it.</summary>
public sealed class RankGrouping
{
    public string GroupingName = "";
    public List<RankingInfo> rankings = [];

    /// <summary>The first stat of that name in the group, unrounded, at rank 1 or at the top rank; false and 0 when absent.</summary>
    public static bool GetRankedStat(RankGrouping rankedGrouping, string statName, out float stat, bool isMin)
    {
        foreach (var info in rankedGrouping.rankings)
        {
            if (info.statType != statName)
                continue;
            stat = isMin ? info.startingRankStat : info.endRankedStat;
            return true;
        }

        stat = 0;
        return false;
    }

    /// <summary>The first stat of that name over all groups, in order.</summary>
    public static RankingInfo? Find(List<RankGrouping> groups, string statName)
    {
        foreach (var group in groups)
        {
            foreach (var info in group.rankings)
            {
                if (info.statType == statName)
                    return info;
            }
        }

        return null;
    }
}
