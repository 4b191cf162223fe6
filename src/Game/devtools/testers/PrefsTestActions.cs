/*
 * Reads, changes and clears what the game keeps on this device, through console commands that
 * ObjectTester registers from the marked methods. Some actions work on Preferences by key; others
 * go through the class that owns the data, such as LocalWeeklyEvents or RateUsPopup. Nothing asks
 * for confirmation, so a delete takes effect as soon as its command runs.
 */
using TovanGames.WeeklyEvents;

namespace TovanGames;

/// <summary>The console's test actions for the local preferences and the stores kept in them.</summary>
public sealed class PrefsTestActions
{
    [TestAction("Logs the text stored under a preference key")]
    public void GetPrefsString(string key) => Log.Info(Preferences.GetString(key));

    [TestAction("Stores a value under a preference key, as the type it reads as")]
    public void SetPrefsString(string key, string value)
    {
        // The value arrives as text, and SetAutoType chooses the type it is stored as.
        PrefsExtensions.SetAutoType(key, value);
        Log.Info("Set prefs.");
    }

    [TestAction("Deletes every local preference")]
    public void ClearAllPrefs()
    {
        Preferences.DeleteAll();
        Log.Info("Cleared all prefs.");
    }

    [TestAction("Deletes one preference key")]
    public void ClearSpecificPrefs(string key)
    {
        Preferences.Delete(key);
        Log.Info("Cleared key: " + key);
    }

    /// <summary>
    /// Does the same as ClearAllPrefs under a second command name; only the logged line differs.
    /// </summary>
    [TestAction("Deletes every local preference")]
    public void Prefs_DeleteAll()
    {
        Preferences.DeleteAll();
        Log.Info("Deleted all player prefs.");
    }

    [TestAction("Forgets that the new tutorial was started")]
    public void Tutorial_ClearStartedNewTutorialPref() => TutorialManager.StartedNewTutorial = false;

    [TestAction("Deletes the weekly events kept on this device and the last event seen")]
    public void WeeklyEvents_ClearLocalStorage()
    {
        LocalWeeklyEvents.ClearAll();
        // The last event seen has its own preference key, so it is deleted as a separate step.
        Preferences.Delete(EntryPopups.LastEventSeenKey);
    }

    [TestAction("Logs the weekly events and progress kept on this device")]
    public void WeeklyEvents_LogLocalStorage() => LocalWeeklyEvents.LogAll();

    [TestAction("Keeps weekly events and their progress, both as JSON, on this device")]
    public void WeeklyEvents_SaveLocalStorage(string eventJson, string progressJson)
    {
        // Both texts are combined into one collection first, since events and progress are saved
        // together.
        var events = WeeklyEventCollection.Build(eventJson, progressJson);
        new LocalWeeklyEvents().SaveProgress(events, hardSave: true, null);
        // LogAll is static and is given nothing from the object that saved, so it serves as a
        // check on what was kept.
        LocalWeeklyEvents.LogAll();
    }

    [TestAction("Forgets which summons were looked at")]
    public void Gacha_ClearFirstLooked() => GachaManager.ClearFirstLooked();

    [TestAction("Forgets that the rating prompt was shown")]
    public void RateUsPopup_ClearHistory()
    {
        RateUsPopup.ResetRatingHistory();
        Log.Info("RateUsPopup history cleared. User has now not previously been asked to rate.");
    }
}
