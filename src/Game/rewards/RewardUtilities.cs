namespace TovanGames;

/// <summary>Helpers over lists of rewards.</summary>
public static class RewardUtilities
{
    /// <summary>
    /// Folds every mergeable reward into the first of its kind. The sums are written into those first rewards, which the
    /// caller's list shares.
    /// </summary>
    public static List<Reward> Combine(List<Reward> rewards)
    {
        var merged = new List<Reward>(rewards);
        for (var i = 0; i < merged.Count; i++)
        {
            if (!merged[i].Combinable)
                continue;

            for (var j = i + 1; j < merged.Count;)
            {
                if (merged[i].Combine(merged[j]))
                    merged.RemoveAt(j);
                else
                    j++;
            }
        }

        return merged;
    }
}
