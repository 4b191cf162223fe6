using System.Collections.Immutable;
using Newtonsoft.Json.Linq;
using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// The player's VIP standing on two axes: the tier, from owned "VIP" items, which opens perks; and VIP points with their
/// level 0 to 7, kept in the statistic "VIPPoints", whose level rewards a player with a tier claims.
/// </summary>
public static class VIP
{
    public const string ITEM_CLASS = "VIP";
    public const string POINTS_STATISTIC = "VIPPoints";
    public const string RewardsKey = "VIPRewards";
    public const string ForceDisableAdsKey = "ForceDisableAds";
    public const int MaxLevel = 7;
    public const string IAPKey = "vip_iap";

    private static readonly ImmutableArray<int> LevelTotals = [0, 480, 880, 1280, 2400, 4800, 9600, 14400];

    private static readonly ImmutableDictionary<int, int> PackPoints = new Dictionary<int, int>
    {
        [80] = 48, [120] = 64, [230] = 80, [250] = 128, [450] = 160, [550] = 240, [1000] = 320,
        [1700] = 624, [3000] = 800, [4000] = 1280, [4650] = 1120, [7300] = 1600, [9500] = 2560,
    }.ToImmutableDictionary();

    private sealed class State
    {
        public Tier _currentTier;
        public bool _isPlayingAsCub;
        public int _points;
        public ClaimHistory _claimHistory = new();
        public List<LevelReward>? _rewards;
        public bool _initialisedRewards;
        public Action<int>? onClaimed;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>Whether the VIP tiers are sold in the store, as the remote configuration decides.</summary>
    public static bool IsIAP
    {
        get => RemoteConfiguration.GetBool(IAPKey, false);
        set => RemoteConfiguration.SetBool(IAPKey, value);
    }

    public static event Action<int>? OnClaimed
    {
        add => My.onClaimed += value;
        remove => My.onClaimed -= value;
    }

    /// <summary>None also stands for a tier not derived yet: each read looks again until a tier is found.</summary>
    public static Tier CurrentTier
    {
        get => My._currentTier != Tier.None ? My._currentTier : My._currentTier = LoadTier();
        set => My._currentTier = value;
    }

    public static bool HasVIP => CurrentTier != Tier.None;

    public static bool IsAdmin => CurrentTier == Tier.Admin;

    public static Tier PlayAsCubTier => Tier.Gold;

    public static Tier ModifyBlendShapesTier => Tier.Gold;

    public static bool CanPlayAsCub => CurrentTier >= PlayAsCubTier;

    public static bool CanModifyBlendShapes => CurrentTier >= ModifyBlendShapesTier;

    public static bool IsPlayingAsCub
    {
        get => My._isPlayingAsCub;
        set
        {
            My._isPlayingAsCub = CurrentTier >= PlayAsCubTier && value;
            IdentityInfo.playingAsCub = My._isPlayingAsCub;
        }
    }

    public static float CollectionMultiplier => CurrentTier switch
    {
        Tier.None => 1,
        Tier.Silver => 1.5f,
        Tier.Gold or Tier.Admin => 2,
        var tier => Unknown(tier),
    };

    public static float AbilityExpMultiplier => 1;

    public static int Points => My._points;

    public static int Level => PointsToLevel(Points);

    public static int PointsToLevel(int totalPoints)
    {
        var level = 0;
        while (level < MaxLevel && totalPoints >= LevelTotals[level + 1])
            level++;
        return level;
    }

    public static int TotalPointsRequiredForLevel(int level) => level < 1 ? 0 : LevelTotals[Math.Min(level, MaxLevel)];

    public static int PointsAwardedForBuyingMoonstones(int amount) =>
        PackPoints.TryGetValue(amount, out var points) ? points : (int)MathF.Ceiling(amount * 0.03f * 16);

    /// <summary>
    /// Adds points and uploads them; points that the server has added already (those of a chest, added as the chest is
    /// taken) are only counted here, with <paramref name="upload"/> off.
    /// </summary>
    public static void AddPoints(int points, bool upload = true)
    {
        if (points <= 0)
            return;

        My._points += points;
        StatisticManager.SetStatistic(POINTS_STATISTIC, points, null, add: true, delay: upload ? 0 : -1);
        UpdateNotifications();
    }

    public static void AddPointsForBuyingMoonstones(int amount) => AddPoints(PointsAwardedForBuyingMoonstones(amount));

    /// <summary>The highest tier among the account's "VIP" items; a tier turns advertisements off for good.</summary>
    public static Tier LoadTier()
    {
        if (ItemInventory.PlayerInventories?.GetValueOrDefault(ITEM_CLASS) is not { } items)
            return Tier.None;

        var tier = items.Select(ItemInstanceTier).DefaultIfEmpty(Tier.None).Max();
        if (tier > Tier.None)
        {
            Preferences.SetInt(ForceDisableAdsKey, 1);
            AdManager.adsEnabled = false;
        }

        return tier;
    }

    public static Tier ItemInstanceTier(ItemInstance item) => item.ItemClass != ITEM_CLASS ? Tier.None : item.ItemId switch
    {
        "VIP_Silver" => Tier.Silver,
        "VIP_Gold" => Tier.Gold,
        "VIP_Admin" => Tier.Admin,
        _ => Tier.None,
    };

    /// <summary>Once the characters are built; waits for their inventories when they are not loaded yet.</summary>
    public static void Initialise()
    {
        if (!ItemInventory.charactersInventoriesLoaded)
        {
            ItemInventory.OnCharacterInventoryLoadedLate -= Initialise;
            ItemInventory.OnCharacterInventoryLoadedLate += Initialise;
            return;
        }

        ItemInventory.OnCharacterInventoryLoadedLate -= Initialise;
        StaticAbilityManager.CalculateBonusExp = OnCalculateBonusAbilityExp;
        My._currentTier = LoadTier();
        My._points = StatisticManager.GetStatistic(POINTS_STATISTIC);
    }

    public static int OnCalculateBonusAbilityExp(int rawExp) =>
        (int)MathF.Round(rawExp * (AbilityExpMultiplier - 1) + rawExp * XPBoostStaticManager.ExtraXP, MidpointRounding.ToEven);

    /// <summary>Once per run: the level reward table and what the backend says was claimed.</summary>
    public static void InitialiseRewards()
    {
        if (My._initialisedRewards)
            return;

        My._initialisedRewards = true;
        My._rewards ??= VIPLevelRewards.SetupRewardList();
        My._claimHistory = ReadClaims();
        UpdateNotifications();
    }

    public static IReadOnlyList<LevelReward> AllRewards => My._rewards ??= VIPLevelRewards.SetupRewardList();

    public static List<LevelReward> AllRewardsInLevel(int level) => [.. AllRewards.Where(reward => reward.Level == level)];

    public static bool IsClaimed(LevelReward reward) => My._claimHistory.IsClaimed(reward.Level, reward.ID);

    public static bool IsClaimed(CompanionSkin skin) =>
        AllRewards.Any(each => each.Reward is CompanionReward companion && companion.Companion.skin == skin && IsClaimed(each));

    public static bool AllRewardsInLevelAreClaimed(int level) => AllRewardsInLevel(level).All(IsClaimed);

    public static bool AllRewardsAreClaimed() => Enumerable.Range(1, MaxLevel).All(AllRewardsInLevelAreClaimed);

    public static bool AllEligibleRewardsAreClaimed() => FirstUnclaimedLevel() is null;

    public static int GetLevelForReward(Skin skin) =>
        AllRewards.FirstOrDefault(each => skin is SpiritSkin ? each.Reward is SpiritReward spirit && spirit.Skin == skin : each.Reward is AnimalReward animal && animal.Skin == skin)?.Level ?? -1;

    public static int GetLevelForReward(CompanionScriptable companion) =>
        AllRewards.FirstOrDefault(each => each.Reward is CompanionReward reward && reward.Companion == companion)?.Level ?? -1;

    /// <summary>Whether the VIP tab wears its dot: a reached level holds unclaimed rewards, for a player with a tier.</summary>
    public static bool ShowsNotification => FirstUnclaimedLevel() is not null && HasVIP;

    public static void UpdateNotifications() => DotNotificationManager.ChangeMenuTab(MenuPages.VIP, ShowsNotification);

    /// <summary>Marks a level's reward as claimed, as the claim's answer reports it.</summary>
    public static void SetClaimed(LevelReward reward) => My._claimHistory.SetClaimed(reward.Level, reward.ID);

    public static void RaiseClaimed(int level) => My.onClaimed?.Invoke(level);

    public static string GetName(Tier tier) => tier.ToString();

    /// <summary>The badge of a tier; with no tier, the silver one.</summary>
    public static string GetBadgeSprite(Tier tier) => tier switch
    {
        Tier.Gold => "badge_vip_gold",
        Tier.Admin => "badge_vip_admin",
        _ => "badge_vip_silver",
    };

    /// <summary>Tells that a feature needs a VIP tier, in the words of <paramref name="message"/> when given.</summary>
    public static VIPOnlyPopup? ShowVIPOnly(Tier tier, string? message)
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<VIPOnlyPopup>() is not { } popup)
            return null;

        popup.SetTierRequired(tier);
        popup.SetMessage(message);
        popup.Show(true);
        return popup;
    }

    /// <summary>
    /// Claims a reached level's rewards. Every ID of the level is sent, claimed or not: the server answers which may still
    /// be granted, and only those are granted and recorded.
    /// </summary>
    public static void Claim(int level, Action<List<Reward>>? OnSuccess, Action<string>? OnFailed)
    {
        if (CurrentTier == Tier.None)
        {
            OnFailed?.Invoke("You must be VIP to claim VIP rewards.");
            return;
        }

        if (Level < level)
        {
            OnFailed?.Invoke("You have not unlocked this VIP level.");
            return;
        }

        var rewards = AllRewardsInLevel(level);
        var arguments = new Dictionary<string, object> { ["Level"] = level, ["IDs"] = rewards.Select(reward => reward.ID).ToList() };
        BackendUtilities.ExecuteCloudscript("ClaimVIPRewards", arguments, text =>
        {
            var claimable = ReadClaimable(text);
            var granting = rewards.Where(reward => claimable.Contains(reward.ID)).ToList();
            foreach (var id in claimable)
                My._claimHistory.SetClaimed(level, id);
            RewardGranter.CurrentProvider = LevelProviders.Generic;
            foreach (var reward in granting)
                reward.Reward.Source = "VIP Rewards";
            RewardGranter.Grant([.. granting.Select(reward => reward.Reward)], granted =>
            {
                UpdateNotifications();
                RaiseClaimed(level);
                OnSuccess?.Invoke(granted);
            });
        }, OnFailed, 2);
    }

    public static bool CanPurchase(Tier tier, out string? errorMessage)
    {
        errorMessage = tier is Tier.None or Tier.Admin ? "Invalid purchase tier: " + tier
            : tier <= CurrentTier ? "Cannot purchase VIP lower or equal to existing tier."
            : null;
        return errorMessage is null;
    }

    /// <summary>A Silver member buys Gold as an upgrade, for less.</summary>
    public static CatalogItem? GetBundleForTier(Tier tier)
    {
        var id = tier switch
        {
            Tier.Silver => "VIP_Silver_Purchase",
            Tier.Gold => CurrentTier == Tier.Silver ? "VIP_Silver_to_Gold_Purchase" : "VIP_Gold_Purchase",
            _ => null,
        };
        return id is null ? null : CatalogManager.itemCatalog.GetValueOrDefault(id);
    }

    public static int GetCostFor(Tier tier)
    {
        if (GetBundleForTier(tier) is { } bundle)
            return (int)bundle.VirtualCurrencyPrices.GetValueOrDefault(CurrencyInventory.HARDCURRENCY);

        Log.Error("Could not find VIP bundle for tier: " + tier);
        return 0;
    }

    /// <summary>Files what the purchase brought (the missing-currency popup's items when none are given) and takes the tier.</summary>
    public static void OnPurchaseComplete(Tier tier, List<ItemInstance>? itemsReceived)
    {
        if (itemsReceived is null)
        {
            itemsReceived = [.. MissingCurrencyPopup.RecentlyPurchasedItems];
            foreach (var item in itemsReceived)
                ItemInventory.SortNewItem(item);
            ItemInventory.MoveItemsToPlayer([.. itemsReceived.Select(item => item.ItemInstanceId)]);
        }

        CompanionDatabase.LoadCompanionsFromBundle(itemsReceived);
        CurrentTier = tier;
        UpdateNotifications();
        Log.Info("VIP Purchase Success!");
    }

    private static HashSet<int> ReadClaimable(string text)
    {
        try
        {
            return JObject.Parse(text)["Claimable"] is JArray ids ? [.. ids.Select(id => (int)id)] : [];
        }
        catch (Exception error) when (error is Newtonsoft.Json.JsonException or FormatException or InvalidCastException or ArgumentException)
        {
            Log.Error("The VIP claim's answer cannot be read: " + text);
            return [];
        }
    }

    public static Color GetUIColor(Tier tier) => GeneralColourDictionary.Instance.GetVIPColorUI(tier);

    public static string GetFrameSprite(Tier tier) => tier == Tier.Gold ? "frame_content_gold" : "frame_content_silver";

    public static string GetOrnateSprite(Tier tier) => tier == Tier.Gold ? "frame_content_ornate_gold" : "frame_content_ornate_silver";

    private static int? FirstUnclaimedLevel()
    {
        for (var level = 1; level <= Math.Min(Level, MaxLevel); level++)
        {
            if (!AllRewardsInLevelAreClaimed(level))
                return level;
        }

        return null;
    }

    private static ClaimHistory ReadClaims()
    {
        var history = new ClaimHistory();
        if (!DataManager.HasPlayerKey(RewardsKey, out var text) || text is null)
            return history;

        try
        {
            if (JObject.Parse(text)["Claimed"] is not JObject claimed)
                return history;

            foreach (var (level, ids) in claimed)
            {
                if (!int.TryParse(level, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number) || ids is not JArray list)
                    continue;
                foreach (var id in list)
                    history.SetClaimed(number, (int)id);
            }
        }
        catch (Exception error) when (error is Newtonsoft.Json.JsonException or FormatException or InvalidCastException or ArgumentException)
        {
            // What was read stands; nothing is reported.
        }

        return history;
    }

    private static float Unknown(Tier tier)
    {
        Log.Error("No defined multiplyer for VIP tier: " + tier);
        return 1;
    }

    /// <summary>One reward of a VIP level.</summary>
    public sealed class LevelReward(int level, int id, Reward reward)
    {
        public int Level { get; } = level;

        public int ID { get; } = id;

        public Reward Reward { get; } = reward;
    }

    /// <summary>The level rewards already claimed, by level.</summary>
    public sealed class ClaimHistory
    {
        private readonly SortedDictionary<int, HashSet<int>> _claimed = [];

        public bool IsClaimed(int level, int id) => _claimed.TryGetValue(level, out var ids) && ids.Contains(id);

        public void SetClaimed(int level, int id)
        {
            if (!_claimed.TryGetValue(level, out var ids))
                _claimed[level] = ids = [];
            ids.Add(id);
        }

        public override string ToString() => string.Concat(_claimed.Select(pair => pair.Key + ": " + string.Concat(pair.Value.Select(id => id + ", ")) + "\n"));
    }
}
