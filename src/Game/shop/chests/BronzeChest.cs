namespace TovanGames.Chests;

/// <summary>The bronze chest of the store, quests and VIP levels: the bottom of the scale. A 10 in 1 chest rolls ten times.</summary>
public sealed class BronzeChest : UpgradableChest
{
    public bool Is10In1;

    public BronzeChest() => Interval = 0;

    public override string Name => Is10In1 ? "Bronze Chest x10" : "Bronze Chest";

    public override ChestType Type => ChestType.Bronze;

    public override string ItemID => Is10In1 ? "BronzeChest10" : "BronzeChest";

    public override List<Reward> RollRewards() => [.. Enumerable.Range(0, Is10In1 ? 10 : 1).SelectMany(_ => base.RollRewards())];
}
