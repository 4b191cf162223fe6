namespace TovanGames;

/// <summary>One day of the daily calendar: what it gives, and how much, growing with the level at which the cycle began.</summary>
public sealed class IndividualReward
{
    public required RewardInformation info;
    public int baseAmount;
    public int multi;

    public int AmountAt(int level) => baseAmount + multi * level;
}
