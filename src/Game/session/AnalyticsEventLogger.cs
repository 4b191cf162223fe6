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
}
