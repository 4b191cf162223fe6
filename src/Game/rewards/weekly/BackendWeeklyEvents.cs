using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames.WeeklyEvents;

/// <summary>The events of the title data, fetched fresh, with the progress kept in the account's player data.</summary>
public sealed class BackendWeeklyEvents : IWeeklyEventsRepository
{
    public const string TITLE_DATA_EVENT_KEY = "WeeklyEvent";
    public const string PLAYER_DATA_PROGRESS_KEY = "WeeklyEventProgress";

    public void LoadEvents(Action<WeeklyEventCollection> OnLoaded)
    {
        var progress = LoadProgressFromBackend();
        FetchFromTitleData(text => OnLoaded(WeeklyEventCollection.Build(WeeklyEventCollection.ToEventData(text), progress)));
    }

    public void SaveProgress(WeeklyEventCollection events, bool hardSave, Action? OnSuccess) =>
        NetworkManager.SavePlayerData(PLAYER_DATA_PROGRESS_KEY, JsonConvert.SerializeObject(events.GetProgress()), _ => OnSuccess?.Invoke());

    /// <summary>As loaded with the account.</summary>
    public static List<WeeklyEventProgress> LoadProgressFromBackend() =>
        DataManager.HasPlayerKey(PLAYER_DATA_PROGRESS_KEY, out var text) && text is not null ? WeeklyEventCollection.ToEventProgress(text) : [];

    /// <summary>A failed fetch hands over empty text rather than going through the error policy: the cached events still load.</summary>
    public static void FetchFromTitleData(Action<string> OnSuccess) =>
        Backend.Send(new TitleDataRequest([TITLE_DATA_EVENT_KEY]), result => OnSuccess(result.Data.GetValueOrDefault(TITLE_DATA_EVENT_KEY) ?? ""), error =>
        {
            Log.Error("Failed to fetch the weekly events from the title data.");
            Log.Error(error.Message);
            OnSuccess("");
        });

    /// <summary>The title data as read at login; the stores do not use it.</summary>
    public static List<WeeklyEventData> LoadEventDataFromBackend() =>
        WeeklyEventCollection.ToEventData(PlayerIdentity.GetTitleData(TITLE_DATA_EVENT_KEY) ?? "");
}
