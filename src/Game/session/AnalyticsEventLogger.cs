namespace TovanGames;

/// <summary>The game's analytics events, logged once the action they record has succeeded.</summary>
public static class AnalyticsEventLogger
{
    private const string LastLoggedMinorStep = "LastLoggedMinorStep";

    /// <summary>Each step of the first minutes once per device, in order; a step already passed is not logged again.</summary>
    public static void LogMinorTutorialStep(int step)
    {
        if (step <= Preferences.GetInt(LastLoggedMinorStep, -1))
            return;

        Preferences.SetInt(LastLoggedMinorStep, step);
        Analytics.LogEvent("TutorialSteps", new AnalyticsParameter("Minor", step));
    }

    public static void LogAbilityUnlock(Ability ability) =>
        Analytics.LogEvent("AbilityUnlock", new AnalyticsParameter("AbilityName", ability.abilityName), new AnalyticsParameter("AbilityType", ability.abilityType.ToString()));

    public static void LogAbilityUpgrade(Ability ability) =>
        Analytics.LogEvent("AbilityUpgrade", new AnalyticsParameter("AbilityName", ability.abilityName), new AnalyticsParameter("AbilityType", ability.abilityType.ToString()));

    /// <summary>Moonstones spent on unlocking an ability.</summary>
    public static void LogAbilityUnlockPurchase(Ability ability, int gems) => LogAbilitySpend("Unlock", ability, gems);

    /// <summary>Moonstones spent on raising an ability a rank.</summary>
    public static void LogAbilityUpgradePurchase(Ability ability, int gems) => LogAbilitySpend("Upgrade", ability, gems);

    private static void LogAbilitySpend(string kind, Ability ability, int gems) =>
        Analytics.LogEvent("GemSpend", new AnalyticsParameter("Category", "Ability"), new AnalyticsParameter("SubCategory", kind),
            new AnalyticsParameter("AbilityName", ability.abilityName), new AnalyticsParameter("Amount", gems));

    /// <summary>Moonstones spent on resetting one tree.</summary>
    public static void LogTreeResetPurchase(AbilityType type, int gems) =>
        Analytics.LogEvent("GemSpend", new AnalyticsParameter("Category", "Ability"), new AnalyticsParameter("SubCategory", "TreeReset"),
            new AnalyticsParameter("Type", type.ToString()), new AnalyticsParameter("Amount", gems));
}
