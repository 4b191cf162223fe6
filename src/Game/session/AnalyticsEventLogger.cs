using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// The game's one road to the analytics: who the player is (when the account was made, a split-test bucket), how far the
/// first minutes went, and every spending of moonstones as one "GemSpend" event whose category and numbered sub-categories
/// say what was bought. Features call it once the action has succeeded; nothing here waits or reports a failure.
/// </summary>
public sealed class AnalyticsEventLogger : Component
{
    public const string GemSpendEvent = "GemSpend";
    private const string LastLoggedMinorStepKey = "LastLoggedMinorStep";
    private const string AccountCreationKey = "HasSetupAnalyticsAccountCreation";
    private const string RandomBucketKey = "HasSetupAnalyticsRandInt";
    private const float PropertiesSettleDelay = 0.5f;

    /// <summary>The boot is scene 0 and the loading screen scene 1; every scene after them is a place to play.</summary>
    private const int LoadingSceneIndex = 1;

    protected override void OnStarted()
    {
        Analytics.CollectionEnabled = true;
        InitializeCallbacks();
    }

    protected override void OnDestroyed() => TutorialManager.Instance?.OnInitialStepCompleted -= OnTutorialStep;

    /// <summary>Hears the tutorial's steps exactly once, however often the component starts.</summary>
    public void InitializeCallbacks()
    {
        if (TutorialManager.Instance is { } tutorial)
        {
            tutorial.OnInitialStepCompleted -= OnTutorialStep;
            tutorial.OnInitialStepCompleted += OnTutorialStep;
        }
        else if (!BeforeAnyWorld)
            Log.Error("Tutorial Manager Not Found");

        if (Assets.Find<QuestManagerScriptable>(nameof(QuestManagerScriptable)) is null)
        {
            Log.Error("Quest Manager Not Found");
            return;
        }

        var quests = QuestManagerScriptable.Instance;
        quests.onQuestClaimed -= OnQuestClaimed;
        quests.onQuestClaimed += OnQuestClaimed;
    }

    /// <summary>
    /// The logger starts with the cloud services in the boot, before any world and so before any tutorial manager: there the
    /// manager is still to come, and hands its steps over itself once it starts. Only a world without one is missing it.
    /// </summary>
    private static bool BeforeAnyWorld => Scenes.Active.Index <= LoadingSceneIndex;

    public static int LastLoggedMinorStep
    {
        get => Preferences.GetInt(LastLoggedMinorStepKey, -1);
        set => Preferences.SetInt(LastLoggedMinorStepKey, value);
    }

    /// <summary>Sets who the player is for the analytics; <paramref name="onDone"/> follows half a second after the account's age is known.</summary>
    public static void SetupUserProperties(Action? onDone)
    {
        void Done() => EnumeratorObject.DDOLInstance.PerformActionAfterDelay(onDone, PropertiesSettleDelay);

        if (PrefsExtensions.GetAccountBool(AccountCreationKey))
            Done();
        else
        {
            IdentityInfo.GetAccountCreationDate(created =>
            {
                var millis = created.UnixEpoch.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Analytics.SetUserProperty("Player_Account_Created_A", millis);
                Analytics.SetUserProperty("Player_Account_Created_B", millis);
                PrefsExtensions.SetAccountBool(AccountCreationKey, true);
                Done();
            }, error =>
            {
                Log.Error("Error setting account creation date: " + error);
                Done();
            });
        }

        if (!PrefsExtensions.GetAccountBool(RandomBucketKey))
        {
            // Drawn apart from the game's own generator, whose sequence the clients of a room must keep alike.
            var bucket = System.Security.Cryptography.RandomNumberGenerator.GetInt32(1, 101);
            Analytics.SetUserProperty("Player_Split_Random_100", bucket.ToString(System.Globalization.CultureInfo.InvariantCulture));
            PrefsExtensions.SetAccountBool(RandomBucketKey, true);
        }

        Analytics.SetUserProperty("Player_Split_Test_Name", RemoteConfiguration.GetString("split_test_name", "") ?? "");
    }

    /// <summary>Each step of the first minutes once per device, in order; a step already passed is not logged again.</summary>
    public static void LogMinorTutorialStep(int step)
    {
        if (step <= LastLoggedMinorStep)
            return;

        LastLoggedMinorStep = step;
        Send("TutorialSteps", new ParameterList { { "Minor", step } });
    }

    /// <summary>A task of the initial tutorial finished.</summary>
    public static void OnTutorialStep(int step)
    {
        var parameters = new ParameterList { { Analytics.IndexParameter, step }, { "Step", step } };
        Send(Analytics.TutorialCompleteEvent, parameters);
        Send("TutorialSteps", parameters);
    }

    /// <summary>A quest reward was claimed: the character's level at that moment.</summary>
    public static void OnQuestClaimed() =>
        Send(Analytics.LevelUpEvent, new ParameterList { { Analytics.LevelParameter, CharacterManager.CurrentCharacterLevel } });

    public static void LogRateUsFeedback(bool enjoyingGame) =>
        Send("FeedbackSubmitted", new ParameterList { { "IsEnjoyingGame", enjoyingGame ? "True" : "False" } });

    public static void LogAbilityUpgrade(Ability ability) => Send("AbilityUpgrade", AbilityParameters(ability));

    public static void LogAbilityUnlock(Ability ability) => Send("AbilityUnlock", AbilityParameters(ability));

    /// <summary>Logged by the event room's master alone, so that one event is counted once.</summary>
    public static void LogWorldEventCompleted(string eventName, LiveEvent.DifficultyTier difficulty, bool succeeded) =>
        Send("WorldEventCompleted", new ParameterList
        {
            { "EventName", eventName },
            { "Difficulty", difficulty.ToString() },
            { "Victory", succeeded ? 1 : 0 },
        });

    public static void LogPVPGameStarted(RoomType roomType) => Send("PVPGameStarted", new ParameterList { { "PVPLevel", roomType.ToString() } });

    public static void LogPVPGameCompleted(RoomType roomType) => Send("PVPGameCompleted", new ParameterList { { "PVPLevel", roomType.ToString() } });

    public static void LogMissingGemsPackPurchase(string product) =>
        Send("MissingGemsPackPurchase", new ParameterList { { "VazIzor", product } });

    /// <summary>One event for each tier that battle points opened; several at once count as a skip.</summary>
    public static void LogBattlepassTierUnlock(WeeklyEvents.WeeklyEvent weeklyEvent, int previousTier, int numTiersGained, bool skipOccured)
    {
        var premium = UsingPremiumPass(weeklyEvent);
        for (var i = 0; i < numTiersGained; i++)
        {
            var tier = previousTier + i + 1;
            Send("BattlePassTierUnlocked", new ParameterList
            {
                { "EventID", weeklyEvent.ID },
                { "Tier", tier },
                { "usingPremiumPass", Flag(premium) },
                { "TierWasSkipped", Flag(skipOccured) },
                { "TierWasSkippedTo", Flag(tier == weeklyEvent.HighestTierUnlocked) },
            });
        }
    }

    /// <summary>Unlocking a pass item costs nothing that is counted.</summary>
    public static void LogBattlepassItemUnlock(WeeklyEvents.WeeklyEvent weeklyEvent, int cost) { }

    public static void LogBattlepassPremiumPurchase(WeeklyEvents.WeeklyEvent weeklyEvent, int cost)
    {
        var parameters = Spend("BattlePass", "PremiumPurchase");
        parameters.Add("EventID", weeklyEvent.ID);
        parameters.Add("Tier", weeklyEvent.HighestTierUnlocked);
        LogGemSpend(parameters, cost);
    }

    public static void LogBattlepassSkipPurchase(WeeklyEvents.WeeklyEvent weeklyEvent, int previousTier, int cost)
    {
        var parameters = Spend("BattlePass", "BattlePassSkip");
        parameters.Add("EventID", weeklyEvent.ID);
        parameters.Add("Tier", weeklyEvent.HighestTierUnlocked);
        parameters.Add("PreviousTier", previousTier);
        parameters.Add("usingPremiumPass", Flag(UsingPremiumPass(weeklyEvent)));
        LogGemSpend(parameters, cost);
    }

    /// <summary>Premium that came with the player's VIP tier was not bought with the pass.</summary>
    private static bool UsingPremiumPass(WeeklyEvents.WeeklyEvent weeklyEvent) =>
        weeklyEvent.PremiumIsUnlocked && !(weeklyEvent.RequiresVIPForPremium && weeklyEvent.MeetsVIPRequirement);

    private static string Flag(bool value) => value ? "True" : "False";

    public static void LogGemSpend(ParameterList parameters, int gemCost)
    {
        parameters.Add("GemCost", gemCost);
        Send(GemSpendEvent, parameters);
    }

    public static void LogCustomEvent(string eventName) => Analytics.LogEvent(eventName);

    public static void LogCustomEvent(string eventName, AnalyticsParameter[] parameters) => Analytics.LogEvent(eventName, parameters);

    public static string IndexedSubCategoryKey(int i) => "Subcat" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string IndexedResourceNameKey(int i) => "ResourceName" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string IndexedResourceAmountKey(int i) => "ResourceAmount" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void LogMissingResourcePurchase(IReadOnlyList<Cost> costs, int totalGemCost)
    {
        var parameters = new ParameterList { { "Category", "MissingResourcePurchase" } };
        for (var i = 1; i <= costs.Count; i++)
        {
            parameters.Add(IndexedResourceNameKey(i), costs[i - 1].resourceName.ToString());
            parameters.Add(IndexedResourceAmountKey(i), costs[i - 1].toPurchase);
        }

        LogGemSpend(parameters, totalGemCost);
    }

    public static void LogAnimalPurchase(AnimalIdentity animal, int gemCost) =>
        LogGemSpend(Spend("Animal", animal.AnimalType.ToString(), (animal._skin?.rarity ?? Rarity.Common).ToString(), animal._skin?.name ?? ""), gemCost);

    public static void LogCompanionPurchase(CompanionScriptable companion, int gemCost) =>
        LogGemSpend(Spend("Companion", companion.type.ToString(), companion.Rarity.ToString(), companion.SkinName), gemCost);

    public static void LogMeatPackPurchase(string packName, int scFromBundles, int gemCost)
    {
        var parameters = Spend("MeatPack", packName);
        parameters.Add("FoodAmount", scFromBundles);
        LogGemSpend(parameters, gemCost);
    }

    public static void LogVIPPurchase(Tier vipTier, int gemCost) => LogGemSpend(Spend("VIP", vipTier.ToString()), gemCost);

    public static void LogSummonPurchased(SummonInfo summon) => LogGemSpend(Spend("Gatcha", summon.Title), summon.MoonstoneCost);

    /// <summary>A bundle bought in the store cost no moonstones.</summary>
    public static void LogBundlePurchased(BundleInfo bundle) =>
        LogGemSpend(Spend("Bundle", bundle.Title), string.IsNullOrEmpty(bundle.LocalizedPriceString) ? bundle.MoonstoneCost : 0);

    public static void LogChestPurchased(Chest chest) => LogGemSpend(Spend("Chest", chest.Name), chest.Cost);

    public static void LogAbilityUnlockPurchase(Ability ability, int gemCost) =>
        LogGemSpend(Spend("Ability", "Unlock", ability.animalType.ToString(), ability.abilityType.ToString(), ability.abilityName), gemCost);

    public static void LogAbilityUpgradePurchase(Ability ability, int gemCost) =>
        LogGemSpend(Spend("Ability", "Upgrade", ability.animalType.ToString(), ability.abilityType.ToString(), ability.abilityName), gemCost);

    /// <summary>Moonstones spent on resetting one tree.</summary>
    public static void LogTreeResetPurchase(AbilityType treeType, int gemCost) => LogGemSpend(Spend("Ability", "TreeReset", treeType.ToString()), gemCost);

    /// <summary>A den job finished early for moonstones; a skip that cost nothing is not a spend and is not logged.</summary>
    public static void LogJobTimeSkip(string? jobName, int gemCost) => LogGemSpend(Spend("TimeSkip", "Job", jobName ?? "(null job) Growing?"), gemCost);

    public static void LogGrowTimeSkip(AnimalIdentity animal, int gemCost) =>
        LogGemSpend(Spend("TimeSkip", "GrowCub", animal.AnimalType.ToString(), animal._skin?.GetSkinName() ?? ""), gemCost);

    private static void Send(string eventName, ParameterList parameters) => Analytics.LogEvent(eventName, [.. parameters.ToServiceParameters()]);

    private static ParameterList AbilityParameters(Ability ability) =>
        new() { { "AbilityName", ability.abilityName }, { "AbilityType", ability.abilityType.ToString() } };

    private static ParameterList Spend(string category, params string[] subCategories)
    {
        var parameters = new ParameterList { { "Category", category } };
        for (var i = 0; i < subCategories.Length; i++)
            parameters.Add(IndexedSubCategoryKey(i + 1), subCategories[i]);
        return parameters;
    }
}
