namespace TovanGames;

/// <summary>
/// "quest_rewards": a board of quest reward entries over the screen (meat, herbs and wood), so that their icons, their
/// rarity colours and their amounts can be looked at without a quest that lists them. With the word "cost" they show as
/// costs: what the player holds of each against what it asks, in the foes' colour while short. Asked again, the board goes.
/// </summary>
public static class QuestRewardsConsole
{
    public const string BoardName = "Quest Rewards Board";
    public const string EntryName = "Quest Reward";

    /// <summary>Over the HUD and the menus, under the fader.</summary>
    public const float BoardOrder = 700;

    private sealed class State
    {
        public Entity? board;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The board on the screen, or none.</summary>
    public static Entity? Board => My.board.OrNull();

    /// <summary>What the board lists: some meat, a few herbs and a pile of wood.</summary>
    public static RewardInformation[] Listed() =>
    [
        new() { Type = RewardTypes.Currency, currencyType = CurrencyTypes.SoftCurrency, amount = 250 },
        new() { Type = RewardTypes.Resource, resourceName = ResourceNames.Resource_Herb, amount = 3 },
        new() { Type = RewardTypes.Resource, resourceName = ResourceNames.Resource_Wood, amount = 50 },
    ];

    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("quest_rewards",
        "Shows a board of quest reward entries (the word cost shows them as costs against what is held), or takes it away", Toggle,
        typed => "cost".StartsWith(typed.Split(' ')[^1], StringComparison.OrdinalIgnoreCase) ? ["quest_rewards cost"] : []);

    private static void Toggle(string[] words)
    {
        var state = My;
        if (Board is { } shown)
        {
            shown.Destroy();
            state.board = null;
            return;
        }

        if (Assets.Find<Prefab<Stack>>(BoardName) is not { } board || Assets.Find<Prefab<QuestRewardTemplate>>(EntryName) is not { } entry)
            return;

        var taking = words.Contains("cost", StringComparer.OrdinalIgnoreCase);
        var row = board.Instantiate();
        foreach (var reward in Listed())
            entry.Instantiate(row.Transform).Setup(reward, taking);
        state.board = row.Transform.Root.Entity;
        state.board.Get<UIRoot>()?.Order = BoardOrder;
    }
}
