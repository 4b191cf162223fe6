namespace TovanGames.WeeklyEvents;

/// <summary>A tier of a running event, with the rewards its data holds.</summary>
public sealed class WeeklyEventTier
{
    public WeeklyEventTier(WeeklyEvent owner, WeeklyEventTierData data, int position)
    {
        Event = owner;
        ID = 2 * position;
        BattlepointsGap = data.BattlepointsGap;
        if (data.RegularReward is { } regular)
            RegularReward = new WeeklyEventReward(this, Reward.Create(regular), ID);
        if (data.PremiumReward is { } premium)
            PremiumReward = new WeeklyEventReward(this, Reward.Create(premium), ID + 1);
    }

    public WeeklyEvent Event { get; }

    public int ID { get; }

    public int BattlepointsGap { get; }

    public WeeklyEventReward? RegularReward { get; }

    public WeeklyEventReward? PremiumReward { get; }
}
