/*
 * Holds an amount of VIP points and carries it through a saved record, ToData writing type and
 * quantity and the record constructor reading the quantity back.
 */
namespace TovanGames;

/// <summary>Points towards the next VIP level.</summary>
public sealed class VIPPointsReward : Reward
{
    public int Quantity;

    public VIPPointsReward(int quantity) => Quantity = quantity;

    public VIPPointsReward(RewardData data) : this(data.Quantity) { }

    public override RewardType Type => RewardType.VIPPoints;

    public override Rarity Rarity => Rarity.Fantasy;

    public override RewardData ToData() => new() { Type = Type, Quantity = Quantity };

    public override void QueryType(IRewardTypeQuery query) => query.IsVIPPoints(this);
}
