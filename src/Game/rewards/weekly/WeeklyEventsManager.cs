namespace TovanGames.WeeklyEvents;

/// <summary>
/// The one owner of the weekly events while the game runs: it loads them, orders them for showing, feeds them the
/// battlepoints the player earns, runs the claim of a tier's reward (record, save to the account, then grant), sells tier
/// skips and premium passes, and keeps the events tab's dot. The pages and the start-up chain reach the events only here.
/// </summary>
public sealed class WeeklyEventsManager
{
    private const float ClaimTimeout = 5;
    private const float SkipDelay = 2;

    /// <summary>
    /// Battle points come with every kill, several a second in a big fight, and each save writes every event out as JSON:
    /// points gained are kept on the device at most this often, and when the game closes.
    /// </summary>
    private const float SecondsBetweenSoftSaves = 1;

    private sealed class Holder
    {
        public WeeklyEventsManager? _instance;
    }

    public readonly IWeeklyEventsRepository _storage;
    public readonly PremiumPassChecker _premiumPass = new();

    /// <summary>What to run once the pending claim's save has reached the account.</summary>
    public Action? OnProgressSaved;

    private bool _unsavedPoints;
    private float _nextSoftSave;

    private WeeklyEventsManager()
    {
        _storage = WeeklyEventConfig.GetRepository();
        CurrencyInventory.OnBattlepointsGained += OnBattlepointsGained;
        Frame.Subscribe(FramePhase.EndOfFrame, SaveGainedPoints);
        Runtime.Current.Quitting += () => SaveGainedPoints(closing: true);
    }

    public event Action<WeeklyEvent>? OnTierUnlocked;

    /// <summary>The current events, in the order they are shown; empty until they have loaded.</summary>
    public WeeklyEventCollection Events { get; set; } = [];

    /// <summary>Made on first use; its events load at the first use once the player is logged in.</summary>
    public static WeeklyEventsManager Instance
    {
        get
        {
            var manager = Runtime.Local<Holder>()._instance ??= new WeeklyEventsManager();
            manager.LoadOnceLoggedIn();
            return manager;
        }
    }

    private bool _loadRequested;

    // The events come from the account's title and player data, so they are asked for only once there is a session: a
    // manager made before the login (the HUD's tier notice in a world entered without an account) asks at its first use after.
    private void LoadOnceLoggedIn()
    {
        if (_loadRequested || !Backend.IsLoggedIn)
            return;

        _loadRequested = true;
        _storage.LoadEvents(OnLoaded);
    }

    /// <summary>The pass of an event is asked of the checker only when neither the price nor the VIP tier settles it.</summary>
    public static bool HasPremiumPassObtained(WeeklyEvent weekly)
    {
        if (weekly.RequiredMoonstonesForPremium < 1)
            return true;
        if (weekly.RequiredVIPForPremium > Tier.None && VIP.CurrentTier >= weekly.RequiredVIPForPremium)
            return true;
        return Instance._premiumPass.HasPreimumPass(weekly);
    }

    public static bool MeetsVIPRequirement(WeeklyEvent weekly) => VIP.CurrentTier >= weekly.RequiredVIPForPremium;

    /// <summary>Ended events with rewards still to collect come first, the latest of them first; then the rest by start.</summary>
    private void OnLoaded(WeeklyEventCollection loaded)
    {
        Events = loaded;
        Events.List.RemoveAll(weekly => weekly.HasEnded && weekly.TotalRewardsUnclaimed < 1);
        var ordered = Events.List.OrderBy(weekly => weekly.StartDate).ToList();
        Events.List.Clear();
        Events.List.AddRange(ordered);
        for (var index = 0; index < Events.List.Count; index++)
        {
            var weekly = Events.List[index];
            if (!weekly.HasEnded || !weekly.HasUnclaimedRewards)
                continue;
            Events.List.RemoveAt(index);
            Events.List.Insert(0, weekly);
        }

        foreach (var weekly in Events)
        {
            weekly.OnRewardClaimed += OnRewardClaimed;
            weekly.OnTierUnlocked += RaiseTierUnlocked;
        }

        CheckNotifications();
    }

    /// <summary>A gain that no running event took changes nothing, so there is nothing to save for it.</summary>
    private void OnBattlepointsGained(int gained)
    {
        var before = Events.Sum(weekly => weekly.BattlepointsEarned);
        foreach (var weekly in Events)
            weekly.OnBattlepointsGained(gained);
        _unsavedPoints |= Events.Sum(weekly => weekly.BattlepointsEarned) != before;
    }

    private void SaveGainedPoints() => SaveGainedPoints(closing: false);

    private void SaveGainedPoints(bool closing)
    {
        if (!_unsavedPoints || (!closing && Time.UnscaledNow < _nextSoftSave))
            return;

        SaveProgress();
    }

    /// <summary>A soft save: every event's progress, to the device only.</summary>
    public void SaveProgress() => Save(hardSave: false, null);

    /// <summary>Every save writes all the progress, so whatever points were waiting go with it.</summary>
    private void Save(bool hardSave, Action? OnSuccess)
    {
        _unsavedPoints = false;
        _nextSoftSave = Time.UnscaledNow + SecondsBetweenSoftSaves;
        _storage.SaveProgress(Events, hardSave, OnSuccess);
    }

    private void RaiseTierUnlocked(WeeklyEvent weekly)
    {
        OnTierUnlocked?.Invoke(weekly);
        CheckNotifications();
    }

    public void CheckNotifications() =>
        DotNotificationManager.ChangeMenuTab(MenuPages.Events, Events.Any(weekly => weekly.HasUnclaimedRewards) ? DotNotifActions.Show : DotNotifActions.Hide);

    /// <summary>
    /// Records the claim, locally and in the progress being sent, before the reward is granted; the grant waits for the
    /// account to confirm the save. A confirmation later than the timeout still grants.
    /// </summary>
    public void TryClaimReward(WeeklyEventReward reward, Action<List<Reward>>? OnSuccess, Action<string> OnFailed)
    {
        if (!reward.IsClaimable)
        {
            var message = "Reward: " + reward.Reward + " is not claimable.";
            Log.Error(message);
            OnFailed(message);
            return;
        }

        var runner = EnumeratorObject.Instance;
        var timeout = runner.PerformActionAfterDelay(() => OnFailed("Failed to claim. Please try again later."), ClaimTimeout);
        OnProgressSaved = () =>
        {
            runner.SafeStopRoutine(timeout);
            RewardGranter.CurrentProvider = LevelProviders.Generic;
            reward.Reward.Source = "Weekly Event";
            RewardGranter.Grant(reward.Reward, OnSuccess);
        };
        reward.Claim();
    }

    private void OnRewardClaimed(WeeklyEventReward reward)
    {
        Log.Info("Reward claimed. Saving...");
        Save(hardSave: true, OnProgressSaved);
        CheckNotifications();
    }

    /// <summary>
    /// Buys the tiers up to <paramref name="goalTier"/>. A skip on an event that is not running would take the moonstones
    /// and add nothing, so it is refused before the price is asked.
    /// </summary>
    public void PurchaseTierSkip(WeeklyEvent weekly, int goalTier, Action? OnSuccess)
    {
        var reached = weekly.HighestTierUnlocked;
        if (reached >= goalTier)
        {
            Log.Error("Attempted to skip from tier level + " + reached + " to tier level " + goalTier + ". Desired tier level must be greater.");
            return;
        }

        if (!weekly.IsActive)
        {
            TutorialDialogue.Instance?.ShowMessage("This event is not running, so its tiers cannot be bought.", null);
            return;
        }

        var price = weekly.CostToSkipToTier(goalTier);
        MissingCurrencyPopup.Create("Skip Event Progress", PageType.BattlepassSkip, [new Cost(price, CurrencyTypes.HardCurrency)], () =>
        {
            FullscreenLoader.Instance?.Show("Please wait...");
            EnumeratorObject.Instance.PerformActionAfterDelay(() =>
            {
                FullscreenLoader.Instance?.Hide();
                weekly.OnBattlepointsGained(weekly.RequiredPointsForTierLevel(goalTier) - weekly.BattlepointsEarned);
                Save(hardSave: true, null);
                AnalyticsEventLogger.LogBattlepassSkipPurchase(weekly, reached, price);
                OnSuccess?.Invoke();
            }, SkipDelay);
        }, take: true);
    }

    public void PurchasePremiumPass(WeeklyEvent weekly, Action? OnSuccess, Action<string>? OnFailed)
    {
        if (HasPremiumPassObtained(weekly))
        {
            OnFailed?.Invoke("Already have a premium pass for this event.");
            return;
        }

        _premiumPass.Purchase(weekly, OnSuccess, OnFailed);
    }
}
