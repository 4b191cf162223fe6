namespace TovanGames;

/// <summary>The reward tiers of den hunts: rarity weights by level range and the resources each rarity pays.</summary>
public sealed class ScriptableRewardTiers : SerializedInstancedDataAsset<ScriptableRewardTiers>
{
    /// <summary>From a level range (x lowest, y highest, both included) to the weight of each rarity there.</summary>
    public SerializedDictionary<Vector2, SerializedDictionary<Rarity, int>> rewardTierDictionaries = [];

    /// <summary>What a hunt of each rarity pays.</summary>
    public SerializedDictionary<Rarity, SerializedDictionary<ResourceNames, int>> rarities = [];

    /// <summary>The resources of a rarity drawn by weight from the first range holding the level; none past every range.</summary>
    public SerializedDictionary<ResourceNames, int>? ReturnDictionary(int level)
    {
        foreach (var (range, weights) in rewardTierDictionaries)
        {
            if (range.X > level || level > range.Y)
                continue;
            var rarity = weights.RandomElementByWeight(pair => pair.Value).Key;
            return rarities.GetValueOrDefault(rarity);
        }

        return null;
    }
}
