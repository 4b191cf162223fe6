namespace TovanGames.WeeklyEvents;

/// <summary>
/// A weekly event: a reward track that starts at midnight of its first day and runs for its days, all on the server's
/// clock. Every tier needs its gap of battlepoints on top of the tiers before it; reaching a tier opens its free reward at
/// once and its premium reward while the premium track is open.
/// </summary>
public sealed class WeeklyEvent
{
    public readonly WeeklyEventData _data;
    public readonly List<WeeklyEventTier> _tiers = [];

    /// <summary>The highest tier reached before the last gain of battlepoints.</summary>
    public int previousTier;

    /// <summary>Throws when a reward's kind cannot be built; the collection then leaves the event out.</summary>
    public WeeklyEvent(WeeklyEventData data, WeeklyEventProgress? progress = null)
    {
        _data = data;
        Progress = progress ?? new WeeklyEventProgress { EventID = data.ID };
        for (var position = 0; position < data.Tiers.Count; position++)
            _tiers.Add(new WeeklyEventTier(this, data.Tiers[position], position, Progress));
        foreach (var reward in AllRewards)
            reward.OnClaimed += OnRewardWasClaimed;
    }

    public event Action<WeeklyEventReward>? OnRewardClaimed;

    public event Action<WeeklyEvent>? OnTierUnlocked;

    public WeeklyEventProgress Progress { get; set; }

    public int ID => _data.ID;

    public string Title => _data.Title;

    public string Description => _data.Description;

    public int Duration => _data.Duration;

    public int TierSkipCost => _data.TierSkipCost;

    public static DateTime TimeNow => BackendTimeProvider.Now();

    public DateTime StartDate => _data.StartDate;

    public DateTime EndDate => StartDate.AddDays(Duration);

    public bool HasStarted => TimeNow >= StartDate;

    public bool HasEnded => TimeNow >= EndDate;

    public bool IsActive => HasStarted && !HasEnded;

    public TimeSpan TimeUntilStart => HasStarted ? TimeSpan.Zero : StartDate - TimeNow;

    public TimeSpan TimeUntilEnd => HasEnded ? TimeSpan.Zero : EndDate - TimeNow;

    public int Battlepoints => _tiers.Sum(tier => tier.BattlepointsGap);

    public int BattlepointsEarned => Progress.Battlepoints;

    public IReadOnlyList<WeeklyEventTier> Tiers => _tiers;

    public int TotalTiers => _tiers.Count;

    public int HighestTierForBattlepoints(int points)
    {
        var reached = 0;
        foreach (var tier in _tiers)
        {
            if (tier.BattlepointsToUnlock > points)
                break;
            reached++;
        }

        return reached;
    }

    public int HighestTierUnlocked => HighestTierForBattlepoints(BattlepointsEarned);

    public int RequiredPointsForTierLevel(int level) => _tiers[level - 1].BattlepointsToUnlock;

    public int TierLevel(WeeklyEventTier tier) => HasTier(tier) ? tier.TierLevel : -1;

    public bool HasTier(WeeklyEventTier tier) => _tiers.Contains(tier);

    public bool IsUnlocked(WeeklyEventTier tier) => BattlepointsEarned >= tier.BattlepointsToUnlock;

    /// <summary>An event with no tiers counts as complete, so that it never divides by zero.</summary>
    public float Completion => Battlepoints <= 0 ? 1 : Math.Clamp(BattlepointsEarned / (float)Battlepoints, 0, 1);

    public bool Completed => BattlepointsEarned >= Battlepoints;

    public IEnumerable<WeeklyEventReward> AllRewards =>
        _tiers.SelectMany(tier => new[] { tier.RegularReward, tier.PremiumReward }).OfType<WeeklyEventReward>();

    public int TotalRewardsUnclaimed => AllRewards.Count(reward => reward.IsUnlocked && !reward.IsClaimed);

    public bool HasUnclaimedRewards => TotalRewardsUnclaimed > 0;

    public int TotalRewardsClaimed => AllRewards.Count(reward => reward.IsClaimed);

    public bool HasClaimedAllRewards() =>
        _tiers.All(tier => tier.RegularReward is not { IsClaimed: false } && (!PremiumIsUnlocked || tier.PremiumReward is not { IsClaimed: false }));

    /// <summary>None when the last tier has no premium reward, or the event has no tiers.</summary>
    public WeeklyEventReward? GetFinalReward() => _tiers.Count == 0 ? null : _tiers[^1].PremiumReward;

    public int CostToSkipToTier(int tier)
    {
        var cost = (tier - HighestTierUnlocked) * TierSkipCost;
        if (cost >= 0)
            return cost;

        Log.Error("Unexpected cost to skip value of < 0.");
        return 0;
    }

    public WeeklyEventData GetData() => _data;

    public Tier RequiredVIPForPremium => _data.PremiumRequirements.VIP;

    public int RequiredMoonstonesForPremium => _data.PremiumRequirements.MoonstoneCost;

    public bool RequiresVIPForPremium => RequiredVIPForPremium > Tier.None;

    public bool RequiresPremiumPass => RequiredMoonstonesForPremium > 0;

    public bool RequiresPassOrVIP => RequiredVIPForPremium >= Tier.Silver && RequiredMoonstonesForPremium > 0;

    public bool MeetsVIPRequirement => VIP.CurrentTier >= RequiredVIPForPremium;

    public bool HasPremiumPassObtained => WeeklyEventsManager.HasPremiumPassObtained(this);

    /// <summary>Both rules met opens premium outright; one of them asks whether a pass was obtained; neither keeps it shut.</summary>
    public bool PremiumIsUnlocked => (RequiresPassOrVIP, MeetsVIPRequirement) switch
    {
        (true, true) => true,
        (false, false) => false,
        _ => HasPremiumPassObtained,
    };

    /// <summary>Counts only while the event runs; the earned points stay within 0 and the event's total.</summary>
    public void OnBattlepointsGained(int gained)
    {
        if (!IsActive)
            return;

        previousTier = HighestTierUnlocked;
        Progress.Battlepoints = Math.Clamp(Progress.Battlepoints + gained, 0, Battlepoints);
        var reached = HighestTierUnlocked;
        if (reached <= previousTier)
            return;

        OnTierUnlocked?.Invoke(this);
        var gainedTiers = reached - previousTier;
        AnalyticsEventLogger.LogBattlepassTierUnlock(this, previousTier, gainedTiers, gainedTiers > 1);
    }

    public void OnRewardWasClaimed(WeeklyEventReward reward)
    {
        Progress.MarkRewardAsClaimed(reward.ID);
        OnRewardClaimed?.Invoke(reward);
    }

    /// <summary>Rewards that another copy of this event's progress claimed count as claimed here too, without a notice.</summary>
    public void TakeClaims(IEnumerable<int> rewardIDs)
    {
        foreach (var id in rewardIDs.ToList())
        {
            Progress.MarkRewardAsClaimed(id);
            AllRewards.FirstOrDefault(reward => reward.ID == id)?.MarkClaimed();
        }
    }

    public override bool Equals(object? obj) => obj is WeeklyEvent other && other.ID == ID;

    public override int GetHashCode() => ID;
}
