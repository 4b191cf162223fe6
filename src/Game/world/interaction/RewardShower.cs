namespace TovanGames;

/// <summary>Presents granted rewards to the player, one after another.</summary>
public static class RewardShower
{
    // TODO(world/interaction): show each granted reward in its popup before carrying on.
    public static void Show(List<Reward> rewards, Action? OnSuccess) => OnSuccess?.Invoke();
}
