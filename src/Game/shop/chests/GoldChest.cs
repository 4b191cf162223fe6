namespace TovanGames.Chests;

/// <summary>The gold chest of the store, quests and VIP levels: the top of the scale. A 10 in 1 chest rolls ten times.</summary>
public sealed class GoldChest : UpgradableChest
{
    public bool Is10In1;

    public GoldChest() => Interval = 1;

    public override string Name => Is10In1 ? "Gold Chest x10" : "Gold Chest";

    public override ChestType Type => ChestType.Gold;

    public override string ItemID => Is10In1 ? "GoldChest10" : "GoldChest";

    public override List<Reward> RollRewards() => [.. Enumerable.Range(0, Is10In1 ? 10 : 1).SelectMany(_ => base.RollRewards())];
}
