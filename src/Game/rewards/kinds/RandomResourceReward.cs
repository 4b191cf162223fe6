namespace TovanGames;

/// <summary>An amount of a resource of one rarity, drawn when it is granted.</summary>
public sealed class RandomResourceReward : Reward
{
    private readonly Rarity rarity;
    public int Quantity;

    private RandomResourceReward(Rarity rarity, int quantity) => (this.rarity, Quantity) = (rarity, quantity);

    public override RewardType Type => RewardType.RandomResource;

    public override Rarity Rarity => rarity;

    public static RandomResourceReward WithRarity(Rarity rarity, int quantity) => new(rarity, quantity);

    public override Reward GetForGranting() => DrawExample(null);

    /// <summary>A draw as granting makes, with a generator of the caller's (a picture's examples leave the game's alone).</summary>
    public ResourceReward DrawExample(Rng? random) => new(ScriptableSkinIndex.Instance.GetRandomResource(rarity, random), Quantity);

    public override void QueryType(IRewardTypeQuery query) => query.IsRandomResource(this);

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Random {0} Resource x{1}", rarity, Quantity);
}
