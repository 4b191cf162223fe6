namespace TovanGames;

/// <summary>The gold chest of the store, quests and VIP levels.</summary>
public sealed class GoldChest : Chest
{
    public override string Name => "Gold Chest";

    public override string ItemId => "Chest_Gold";
}
