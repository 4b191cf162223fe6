/*
 * Holds an amount of one named resource, which merges with another reward of the same resource and
 * travels through a record as resource and quantity. A random one is made in two steps, WithRandom
 * for the resource and AndQuantity for the amount.
 */
namespace TovanGames;

/// <summary>An amount of one resource for the current character.</summary>
public sealed class ResourceReward : Reward
{
    public ResourceNames Resource;
    public int Quantity;

    public ResourceReward(ResourceNames resource, int quantity) => (Resource, Quantity) = (resource, quantity);

    public ResourceReward(RewardData data) : this(data.ResourceType, data.Quantity) { }

    public override RewardType Type => RewardType.Resource;

    /// <summary>
    /// Looked up on each read, since the reward stores only the resource's name.
    /// </summary>
    public override Rarity Rarity => ScriptableSkinIndex.Instance.GetRarity(Resource);

    public override bool Combinable => true;

    /// <summary>Draws the resource now; the quantity follows with <see cref="AndQuantity"/>.</summary>
    public static ResourceReward WithRandom(Rarity rarity) => new(ScriptableSkinIndex.Instance.GetRandomResource(rarity), 0);

    public ResourceReward AndQuantity(int quantity)
    {
        // Changes this instance and returns it for chaining: WithRandom(rarity).AndQuantity(5)
        // turns the starting 0 into 5.
        Quantity = quantity;
        return this;
    }

    public override RewardData ToData() => new() { Type = Type, ResourceType = Resource, Quantity = Quantity };

    public override void QueryType(IRewardTypeQuery query) => query.IsResource(this);

    public override bool Combine(Reward? other)
    {
        if (other is not ResourceReward same || same.Resource != Resource)
            return false;

        // The other reward keeps its quantity, so it must not be granted as well.
        Quantity += same.Quantity;
        return true;
    }

    public override string ToString() => Resource + " x" + Quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
