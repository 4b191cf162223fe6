namespace TovanGames;

/// <summary>The bronze chest of the store, quests and VIP levels.</summary>
public sealed class BronzeChest : Chest
{
    public override string Name => "Bronze Chest";

    public override string ItemId => "Chest_Bronze";
}
