/*
 * Carries an amount of ability points, of which the stored form keeps only the type and the
 * quantity. RewardUtilities.Combine folds later rewards of this kind into the first one through
 * Combine.
 */
namespace TovanGames;

/// <summary>Points to spend in the played animal's ability tree.</summary>
public sealed class AbilityPointsReward : Reward
{
    public int Quantity;

    public AbilityPointsReward(int quantity) => Quantity = quantity;

    public AbilityPointsReward(RewardData data) : this(data.Quantity) { }

    public override RewardType Type => RewardType.AbilityPoints;

    public override Rarity Rarity => Rarity.Rare;

    public override bool Combinable => true;

    public static AbilityPointsReward With(int amount) => new(amount);

    public override RewardData ToData() => new() { Type = Type, Quantity = Quantity };

    public override void QueryType(IRewardTypeQuery query) => query.IsAbilityPoints(this);

    /// <summary>Only while the animal still has something to spend them on.</summary>
    public override bool CanBeGranted() => StaticAbilityManager.GetNumberOfSpendablePoints() != 0;

    /// <summary>
    /// Adds to this reward in place and leaves the other unchanged, so the caller must drop the
    /// other on true or its points count twice: 5 combined with 3 leaves 8 here.
    /// </summary>
    public override bool Combine(Reward? other)
    {
        if (other is not AbilityPointsReward same)
            return false;

        Quantity += same.Quantity;
        return true;
    }

    public override string ToString() => "Ability Points x" + Quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
