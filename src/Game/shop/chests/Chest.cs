namespace TovanGames;

/// <summary>A chest the player holds unopened: its name and the catalog item it is kept as.</summary>
// TODO(shop): the chest kinds with their reward pools and opening.
public abstract class Chest
{
    public abstract string Name { get; }

    public abstract string ItemId { get; }
}
