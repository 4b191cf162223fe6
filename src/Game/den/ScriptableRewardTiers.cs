namespace TovanGames;

/// <summary>The reward tiers of den jobs: rarity weights by level range and the resources each rarity pays.</summary>
public sealed class ScriptableRewardTiers : SerializedInstancedDataAsset<ScriptableRewardTiers>
{
    // TODO(den): give the resources of a tier for a level.
}
