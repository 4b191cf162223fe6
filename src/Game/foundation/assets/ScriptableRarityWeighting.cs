namespace TovanGames;

/// <summary>How often each rarity comes up in a draw, relative to the others.</summary>
public sealed class ScriptableRarityWeighting : SerializedDataAsset
{
    public SerializedDictionary<Rarity, int> weightedDictionary = [];

    /// <summary>Fails for a rarity that has no weight.</summary>
    public int this[Rarity rarity] => weightedDictionary[rarity];
}
