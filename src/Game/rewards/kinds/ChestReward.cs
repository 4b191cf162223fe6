namespace TovanGames;

/// <summary>One or more chests of a kind, held unopened in the inventory.</summary>
public sealed class ChestReward : Reward
{
    public Chest Chest;
    public int Quantity;

    public ChestReward(Chest chest, int quantity = 1) => (Chest, Quantity) = (chest, Math.Max(1, quantity));

    public override RewardType Type => RewardType.Chest;

    public override Rarity Rarity => Rarity.Mythic;

    public override void QueryType(IRewardTypeQuery query) => query.IsChest(this);

    public override string ToString() => Chest.Name;
}
