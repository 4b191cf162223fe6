using TovanGames.NetFramework;

namespace TovanGames.Chests;

/// <summary>
/// The one door through which chests are granted, held, looked up and opened. An opening revokes the chests and keeps a
/// receipt of their rolls in one exchange with the server, then grants the rolls; the receipt is settled when every reward
/// has been granted, and one left by a crash is paid at the next start.
/// </summary>
public static class ChestsManager
{
    public const string StatisticName = "ChestsOpened";
    public const string OpenedEvent = "chest_opened";
    public const int MaxOpenedAtOnce = 10;

    /// <summary>How long a granted chest waits before its caller hears of it, so that the chest's arrival can be seen.</summary>
    public const float GrantedDelay = 2;

    private sealed class State
    {
        public ChestsInventory? inventory;
        public bool _hasInitialised;
        public readonly List<Chest> _currentlyOpening = [];
        public Action<Chest>? onAdded;
    }

    private static State My => Runtime.Local<State>();

    public static event Action<Chest>? OnAdded
    {
        add => My.onAdded += value;
        remove => My.onAdded -= value;
    }

    public static bool HasUnopened => My.inventory?.HasUnopened == true;

    public static List<Chest> AllUnopened => My.inventory?.AllUnopened ?? [];

    public static List<T> AllUnopenedOfType<T>() where T : Chest => [.. AllUnopened.OfType<T>()];

    public static bool HasUnopenedOfType<T>(out T? chest) where T : Chest
    {
        chest = AllUnopenedOfType<T>().FirstOrDefault();
        return chest is not null;
    }

    public static bool HasUnopenedOfType<T>() where T : Chest => HasUnopenedOfType<T>(out _);

    /// <summary>Once a run, when the world has faded in: reads the held chests and pays any opening that a crash cut short.</summary>
    public static void Initialise()
    {
        var state = My;
        if (state._hasInitialised)
            return;

        state._hasInitialised = true;
        Inventory.Initialise();
        UpdateNotifications();
        PayPendingReceipts();
    }

    /// <summary>Holds a chest item that the backend has already granted.</summary>
    public static bool Add(ItemInstance item, out Chest? chest)
    {
        chest = null;
        if (!Inventory.Add(item, out chest) || chest is null)
            return false;
        My.onAdded?.Invoke(chest);
        return true;
    }

    /// <summary>
    /// Grants one new chest item per chest of the list in one request; the chests held afterwards are read from the items.
    /// The caller hears of it two seconds later, on a runner that outlives a change of room; when no item comes back it
    /// hears of a failure instead, so that no loader stays up.
    /// </summary>
    public static void Grant(List<Chest> chests, Action? OnSuccess, Action<string>? OnFailed, object? chestReward = null)
    {
        if (chests.Count == 0)
        {
            OnFailed?.Invoke("No chest to grant.");
            return;
        }

        ItemInventory.GrantItems([.. chests.Select(chest => chest.ItemID)], items =>
        {
            foreach (var item in items)
                Add(item, out _);
            EnumeratorObject.DDOLInstance.PerformActionAfterDelay(() =>
            {
                UpdateNotifications();
                OnSuccess?.Invoke();
            }, GrantedDelay);
        }, moveToPlayer: true, onFailed: () => OnFailed?.Invoke("The chests could not be granted."), chestReward: chestReward);
    }

    public static void Grant(Chest chest, Action? OnSuccess, Action<string>? OnFailed) => Grant([chest], OnSuccess, OnFailed);

    public static void Open(Chest chest, Action<List<Reward>>? OnSuccess, Action<string>? OnFailed) => Open([chest], OnSuccess, OnFailed, "");

    public static void Open(List<Chest> chests, Action<List<Reward>>? OnSuccess, Action<string>? OnFailed, string openedFrom)
    {
        var state = My;
        if (chests.Count == 0)
        {
            OnFailed?.Invoke("Attempted to open zero chests.");
            return;
        }

        var rewards = new List<Reward>();
        foreach (var chest in chests)
        {
            if (!Inventory.Owns(chest))
            {
                OnFailed?.Invoke("You do not own this chest.");
                return;
            }

            if (state._currentlyOpening.Contains(chest))
            {
                OnFailed?.Invoke("This chest is already being opened. Please wait.");
                return;
            }

            rewards.AddRange(chest.Open());
        }

        // The receipt must hold what will be granted, so a random kind draws its prize now rather than inside the granter.
        var drawn = Draw(rewards);
        state._currentlyOpening.AddRange(chests);
        var receipt = ChestReceipt.For(drawn);
        Inventory.Remove(chests, () =>
        {
            // Counted only once the chests are really gone, so that a failed opening is not an opened chest.
            CountOpened(chests, openedFrom);
            RewardGranter.CurrentProvider = chests[0];
            Pay(receipt, granted =>
            {
                EndOpening(chests);
                OnSuccess?.Invoke(granted);
            });
        }, message =>
        {
            Log.Error("Failed removing chest: " + message);
            EndOpening(chests);
            OnFailed?.Invoke("Failed processing chest. Please try again later.");
        }, receipt);
    }

    /// <summary>Opens up to ten held chests (one champions chest at most) behind the loader, then plays the short reveal.</summary>
    public static void OpenAllWithFullUIFlow(string openedFrom, Action? OnFinished)
    {
        void Finish()
        {
            UpdateNotifications();
            OnFinished?.Invoke();
        }

        if (!HasUnopened)
        {
            TutorialDialogue.Instance?.ShowMessage("No unopened chests found.", Finish);
            return;
        }

        FullscreenLoader.Instance?.Show("Opening all chests...");
        var batch = AllUnopened.Take(MaxOpenedAtOnce).ToList();
        var champions = batch.OfType<ChampionsChest>().Skip(1).ToList();
        batch.RemoveAll(chest => champions.Contains(chest));
        Open(batch, granted =>
        {
            // The reveal takes the loader down once its black covers the page.
            if (LootBoxManager.Instance is { } reveal)
            {
                reveal.ProcessRewards(granted, Finish, playFullSequence: false);
                return;
            }

            FullscreenLoader.Instance?.Hide();
        }, message =>
        {
            FullscreenLoader.Instance?.Hide();
            TutorialDialogue.Instance?.ShowMessage(new StringParams("{[A]}", message), Finish);
        }, openedFrom);
    }

    /// <summary>The offers tab shows its dot while a bronze, silver, gold or quest chest is held.</summary>
    public static void UpdateNotifications() =>
        DotNotificationManager.ChangeMenuTab(MenuPages.Offers, HasUnopenedOfType<UpgradableChest>());

    // Before the start-up sequence has read the held chests, a grant still holds what it granted; the reading then
    // finds the same items in the inventory.
    private static ChestsInventory Inventory => My.inventory ??= new ChestsInventory();

    /// <summary>
    /// Grants the rewards of a receipt that are not granted yet, one after another, so that a game killed part way pays
    /// only the rest at its next start. Each kind is granted once in the place that keeps it: what the server keeps
    /// (animals, spirits, companions, chests, currencies) by calls that carry the reward's mark, VIP points by the server
    /// itself as it took the chests, and what the device keeps by a mark on the device written with the change.
    /// </summary>
    private static void Pay(ChestReceipt receipt, Action<List<Reward>> onPaid)
    {
        var paying = receipt.Rewards.Where((reward, index) => !receipt.Granted.Contains(index) && !AppliedOnDevice(receipt, index, reward)).ToList();
        RewardGranter.UpdateHistory(paying);
        var paid = new List<Reward>(paying.Count);

        void From(int index)
        {
            if (index >= receipt.Rewards.Count)
            {
                RewardGranter.UpdateHistory(null);
                onPaid(paid);
                return;
            }

            var reward = receipt.Rewards[index];
            if (receipt.Granted.Contains(index) || AppliedOnDevice(receipt, index, reward))
            {
                Settle(receipt, index);
                From(index + 1);
                return;
            }

            if (ChestRewardsOnDevice.AppliesOnDevice(reward))
                ChestRewardsOnDevice.MarkApplied(receipt.Id, index);
            reward.Claimed = true;
            RewardGranter.GrantReward(reward, _ =>
            {
                reward.Granted = !reward.Failed;
                paid.Add(reward);
                Settle(receipt, index);
                From(index + 1);
            }, error =>
            {
                // Left unmarked, it is tried again at the next start; the rest of the opening goes on.
                Log.Error("A chest reward could not be granted: " + error);
                reward.Failed = true;
                paid.Add(reward);
                From(index + 1);
            }, receipt.Mark(index));
        }

        From(0);
    }

    private static bool AppliedOnDevice(ChestReceipt receipt, int index, Reward reward) =>
        ChestRewardsOnDevice.AppliesOnDevice(reward) && ChestRewardsOnDevice.WasApplied(receipt.Id, index);

    private static List<Reward> Draw(List<Reward> rewards)
    {
        var drawn = new List<Reward>(rewards.Count);
        foreach (var reward in rewards)
        {
            if (!reward.CanBeGranted() || reward.GetForGranting() is not { } prize)
            {
                Log.Error("A chest rolled a reward that cannot be granted: " + reward);
                continue;
            }

            prize.Source = reward.Source;
            prize.AdditionalInfo = reward.AdditionalInfo;
            drawn.Add(prize);
        }

        // In the order that the granter keeps for any batch: animals first, then spirits, moonstones and the rest.
        RewardGranter.Order(drawn);
        return drawn;
    }

    private static void CountOpened(List<Chest> chests, string openedFrom)
    {
        var counted = chests.Where(chest => chest.Type != ChestType.Wood).ToList();
        if (counted.Count == 0)
            return;
        Backend.WriteEvent(OpenedEvent, new Dictionary<string, object> { ["From"] = openedFrom, ["Type"] = counted[0].Type });
        StatisticManager.SetStatistic(StatisticName, counted.Count, add: true);
    }

    private static void EndOpening(List<Chest> chests)
    {
        My._currentlyOpening.RemoveAll(chests.Contains);
        UpdateNotifications();
    }

    private static void Settle(ChestReceipt receipt, int index) => NetworkManager.ExecuteCloudScript("settleChestReceipt", receipt.Mark(index));

    // The server keeps the receipts until their last reward is marked, so a game killed while paying them pays the rest
    // at its next start; only this run's copy of the player data lets them go.
    private static void PayPendingReceipts()
    {
        if (!DataManager.HasPlayerKey(ChestReceipt.DATA_KEY, out var json))
        {
            ChestRewardsOnDevice.KeepOnly([]);
            return;
        }

        DataManager.HasPlayerKey(ChestReceipt.GRANTED_KEY, out var granted);
        DataManager.playerData.Remove(ChestReceipt.DATA_KEY);
        DataManager.playerData.Remove(ChestReceipt.GRANTED_KEY);
        var receipts = ChestReceipt.ReadPending(json, granted);
        ChestRewardsOnDevice.KeepOnly(receipts.Select(receipt => receipt.Id));

        void From(int index)
        {
            if (index >= receipts.Count)
                return;
            var receipt = receipts[index];
            Log.Info($"Paying {receipt.Rewards.Count - receipt.Granted.Count} rewards of a chest opening that did not finish.");
            Pay(receipt, _ => From(index + 1));
        }

        From(0);
    }
}
