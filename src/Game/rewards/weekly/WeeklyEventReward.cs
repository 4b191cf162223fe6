namespace TovanGames.WeeklyEvents;

/// <summary>A reward of a tier; a tier's regular reward takes its tier's ID, the premium one the ID after it.</summary>
public sealed class WeeklyEventReward
{
    public WeeklyEventReward(WeeklyEventTier tier, Reward reward, int id, bool claimed)
    {
        Tier = tier;
        Reward = reward;
        ID = id;
        IsClaimed = claimed;
    }

    public event Action<WeeklyEventReward>? OnClaimed;

    public WeeklyEventTier Tier { get; }

    public Reward Reward { get; }

    public int ID { get; }

    public bool IsClaimed { get; private set; }

    public bool IsPremium => Tier.PremiumReward == this;

    public bool IsRegular => Tier.RegularReward == this;

    /// <summary>A premium reward also needs the event's premium track open.</summary>
    public bool IsUnlocked => Tier.IsUnlocked && (!IsPremium || Tier.Event.PremiumIsUnlocked);

    public bool IsClaimable => IsUnlocked && !IsClaimed;

    /// <summary>Only the manager claims; a locked or claimed reward is left as it is.</summary>
    public void Claim()
    {
        if (!IsClaimable)
            return;

        IsClaimed = true;
        OnClaimed?.Invoke(this);
    }

    internal void MarkClaimed() => IsClaimed = true;

    public override string ToString() => Reward + " ID: " + ID;
}
