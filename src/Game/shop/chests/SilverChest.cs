namespace TovanGames;

/// <summary>The silver chest of the store, quests and VIP levels.</summary>
public sealed class SilverChest : Chest
{
    public override string Name => "Silver Chest";

    public override string ItemId => "Chest_Silver";
}
