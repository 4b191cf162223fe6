namespace TovanGames;

/// <summary>The account's chests.</summary>
public static class ChestsManager
{
    /// <summary>Grants one item per chest of the list in one request.</summary>
    public static void Grant(List<Chest> chests, Action? OnSuccess, Action<string>? OnFailed) =>
        ItemInventory.GrantItems([.. chests.Select(chest => chest.ItemId)], _ => OnSuccess?.Invoke(),
            onFailed: () => OnFailed?.Invoke("The chests could not be granted"));

    public static void Grant(Chest chest, Action? OnSuccess, Action<string>? OnFailed) => Grant([chest], OnSuccess, OnFailed);

    // TODO(shop): read the held chests and their notification dot.
    public static void Initialise() { }
}
