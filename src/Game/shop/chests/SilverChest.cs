namespace TovanGames.Chests;

/// <summary>The silver chest of the store, quests and VIP levels: half way up the scale. A 10 in 1 chest rolls ten times.</summary>
public sealed class SilverChest : UpgradableChest
{
    public bool Is10In1;

    public SilverChest() => Interval = 0.5f;

    public override string Name => Is10In1 ? "Silver Chest x10" : "Silver Chest";

    public override ChestType Type => ChestType.Silver;

    public override string ItemID => Is10In1 ? "SilverChest10" : "SilverChest";

    public override List<Reward> RollRewards() => [.. Enumerable.Range(0, Is10In1 ? 10 : 1).SelectMany(_ => base.RollRewards())];
}
