namespace TovanGames.Chests;

/// <summary>
/// A weighted bag of rewards drawn one at a time. Each entry's weight is a function, so a chance can follow the chest's level
/// at the moment of the draw. A reward that cannot be granted when it is added keeps a weight of nothing.
/// </summary>
public sealed class RewardsPool
{
    /// <summary>One entry: the reward (shared, never copied), its weight now, and its share when last counted.</summary>
    public sealed class RewardChance(Reward reward, Func<float> calculateWeight)
    {
        public Reward Reward { get; } = reward;

        public Func<float> CalculateWeight { get; } = calculateWeight;

        public float Percentage { get; set; }
    }

    private readonly List<RewardChance> _rewards = [];

    public void Add(Reward reward, Func<float> CalculateWeight) =>
        _rewards.Add(new RewardChance(reward, reward.CanBeGranted() ? CalculateWeight : static () => 0));

    public List<Reward> Rewards => [.. _rewards.Select(entry => entry.Reward)];

    /// <summary>The share in percent of this very reward object; 0 for one the pool does not hold.</summary>
    public float GetPercentage(Reward reward)
    {
        CalculatePercentages();
        return _rewards.FirstOrDefault(entry => ReferenceEquals(entry.Reward, reward))?.Percentage ?? 0;
    }

    public Reward? GetRandom() => _rewards.RandomElementByWeight(entry => entry.CalculateWeight())?.Reward;

    /// <summary>A pool whose every weight is nothing gives every entry a share of nothing, not a division by zero.</summary>
    public void CalculatePercentages()
    {
        var total = _rewards.Sum(entry => entry.CalculateWeight());
        var divideFactor = total / 100;
        foreach (var entry in _rewards)
            entry.Percentage = divideFactor > 0 ? entry.CalculateWeight() / divideFactor : 0;
    }
}
