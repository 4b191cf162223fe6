/*
 * Holds an amount of guild points that merges with any other GuildPointsReward and can be granted
 * only while the player is in a guild. The record form is the type and the quantity, which the
 * record constructor reads back.
 */
namespace TovanGames;

/// <summary>Points for the player's guild.</summary>
public sealed class GuildPointsReward : Reward
{
    public int Quantity;

    public GuildPointsReward(int quantity) => Quantity = quantity;

    public GuildPointsReward(RewardData data) : this(data.Quantity) { }

    public override RewardType Type => RewardType.GuildPoints;

    public override Rarity Rarity => Rarity.Rare;

    public override bool Combinable => true;

    public static GuildPointsReward With(int quantity) => new(quantity);

    public override RewardData ToData() => new() { Type = Type, Quantity = Quantity };

    public override void QueryType(IRewardTypeQuery query) => query.IsGuildPoints(this);

    /// <summary>
    /// Asked afresh on each call, so the answer follows the player's membership at that moment.
    /// </summary>
    public override bool CanBeGranted() => GuildManager.IsInGuild;

    public override bool Combine(Reward? other)
    {
        if (other is not GuildPointsReward same)
            return false;

        // The other reward keeps its quantity; the caller must discard it once this returns true.
        Quantity += same.Quantity;
        return true;
    }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Guild Points x{0}", Quantity);
}
