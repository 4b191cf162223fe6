/*
 * Holds an amount of experience that merges with any other XPReward and is saved to a record as
 * type and quantity.
 */
namespace TovanGames;

/// <summary>Experience for the played animal and its ability pack.</summary>
public sealed class XPReward : Reward
{
    public int Quantity;

    public XPReward(int quantity) => Quantity = quantity;

    public XPReward(RewardData data) : this(data.Quantity) { }

    public override RewardType Type => RewardType.XP;

    public override Rarity Rarity => Rarity.Rare;

    public override bool Combinable => true;

    public override RewardData ToData() => new() { Type = Type, Quantity = Quantity };

    public override void QueryType(IRewardTypeQuery query) => query.IsXP(this);

    public override bool Combine(Reward? other)
    {
        if (other is not XPReward same)
            return false;

        // Adds into this instance only: 100 combined with 50 leaves 150 here and 50 in the other,
        // which the caller must then drop.
        Quantity += same.Quantity;
        return true;
    }

    public override string ToString() => "XP x" + Quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
