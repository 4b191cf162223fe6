using Newtonsoft.Json;

namespace TovanGames.WeeklyEvents;

/// <summary>
/// The device's cache of the events and their progress. The keys are the device's, not the account's; the progress is
/// stored with its owner's player id, so that another account signed in on the same device starts from its own.
/// </summary>
public sealed class LocalWeeklyEvents : IWeeklyEventsRepository
{
    public const string EVENTS_KEY = "WeeklyEvents";
    public const string PROGRESS_KEY = "WeeklyEventsProgress";
    public const string OWNER_KEY = "WeeklyEventsProgressOwner";

    public bool _showLogs;

    public void LoadEvents(Action<WeeklyEventCollection> OnLoaded) =>
        OnLoaded(WeeklyEventCollection.Build(LoadEventData(), LoadEventProgress()));

    public void SaveProgress(WeeklyEventCollection events, bool hardSave, Action? OnSuccess)
    {
        var json = JsonConvert.SerializeObject(events.GetProgress());
        Preferences.SetString(PROGRESS_KEY, json);
        Preferences.SetString(OWNER_KEY, IdentityInfo.PlayerID);
        if (_showLogs)
            Log.Info("Saving progress locally: " + json);
        SaveEvents(events);
        OnSuccess?.Invoke();
    }

    public static void SaveEvents(WeeklyEventCollection events) =>
        Preferences.SetString(EVENTS_KEY, JsonConvert.SerializeObject(events.Select(weekly => weekly.GetData()).ToList()));

    public static List<WeeklyEventData> LoadEventData() => WeeklyEventCollection.ToEventData(Preferences.GetString(EVENTS_KEY));

    /// <summary>Progress that another account left on this device reads as none.</summary>
    public static List<WeeklyEventProgress> LoadEventProgress() =>
        Preferences.GetString(OWNER_KEY) == IdentityInfo.PlayerID ? WeeklyEventCollection.ToEventProgress(Preferences.GetString(PROGRESS_KEY)) : [];

    public static void ClearAll()
    {
        Preferences.Delete(EVENTS_KEY);
        Preferences.Delete(PROGRESS_KEY);
        Preferences.Delete(OWNER_KEY);
    }

    public static void LogAll()
    {
        Log.Info("Local Events Json: " + Preferences.GetString(EVENTS_KEY));
        Log.Info("Local Progress Json: " + Preferences.GetString(PROGRESS_KEY));
    }
}
