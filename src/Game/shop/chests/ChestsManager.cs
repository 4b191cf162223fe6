namespace TovanGames;

/// <summary>The account's chests.</summary>
public static class ChestsManager
{
    /// <summary>Grants one item per chest of the list in one request.</summary>
    public static void Grant(List<Chest> chests, Action? OnSuccess, Action<string>? OnFailed) =>
        ItemInventory.GrantItems([.. chests.Select(chest => chest.ItemId)], _ => OnSuccess?.Invoke(),
            onFailed: () => OnFailed?.Invoke("The chests could not be granted"));

    public static void Grant(Chest chest, Action? OnSuccess, Action<string>? OnFailed) => Grant([chest], OnSuccess, OnFailed);

    /// <summary>Opens the account's unopened chests one after another with their reveal, then runs <paramref name="onFinished"/>.</summary>
    public static void OpenAllWithFullUIFlow(string source, List<Reward> granted, Action? onFinished) =>
        // TODO(shop): the chest opening flow over every held chest; meanwhile the player sees the chests that were granted.
        RewardShower.Show(granted, onFinished);

    // TODO(shop): read the held chests and their notification dot.
    public static void Initialise() { }
}
