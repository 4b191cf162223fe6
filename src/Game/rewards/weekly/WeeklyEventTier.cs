namespace TovanGames.WeeklyEvents;

/// <summary>A tier of an event, with the rewards its data holds.</summary>
public sealed class WeeklyEventTier
{
    public WeeklyEventTier(WeeklyEvent owner, WeeklyEventTierData data, int position, WeeklyEventProgress progress)
    {
        _data = data;
        Event = owner;
        ID = 2 * position;
        BattlepointsGap = data.BattlepointsGap;
        if (data.RegularReward is { } regular)
            RegularReward = new WeeklyEventReward(this, Reward.Create(regular), ID, progress.RewardIsClaimed(ID));
        if (data.PremiumReward is { } premium)
            PremiumReward = new WeeklyEventReward(this, Reward.Create(premium), ID + 1, progress.RewardIsClaimed(ID + 1));
    }

    public readonly WeeklyEventTierData _data;

    public WeeklyEvent Event { get; }

    public int ID { get; }

    public int BattlepointsGap { get; }

    public WeeklyEventReward? RegularReward { get; }

    public WeeklyEventReward? PremiumReward { get; }

    public bool HasRegularReward => RegularReward is not null;

    public bool HasPremiumReward => PremiumReward is not null;

    /// <summary>1 for the first tier.</summary>
    public int TierLevel => ID / 2 + 1;

    /// <summary>The gaps of every tier up to and including this one.</summary>
    public int BattlepointsToUnlock => Event.Tiers.Take(TierLevel).Sum(tier => tier.BattlepointsGap);

    public bool IsUnlocked => Event.BattlepointsEarned >= BattlepointsToUnlock;
}
