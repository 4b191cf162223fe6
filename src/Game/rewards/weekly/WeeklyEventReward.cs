namespace TovanGames.WeeklyEvents;

/// <summary>A reward of a tier; a tier's regular reward takes its tier's ID, the premium one the ID after it.</summary>
public sealed class WeeklyEventReward(WeeklyEventTier tier, Reward reward, int id)
{
    public WeeklyEventTier Tier { get; } = tier;

    public Reward Reward { get; } = reward;

    public int ID { get; } = id;

    public override string ToString() => Reward + " ID: " + ID;
}
