using Newtonsoft.Json;

namespace TovanGames.WeeklyEvents;

/// <summary>Events and progress written by hand, for trying a pass out; nothing in the game selects it.</summary>
public sealed class TestWeeklyEvents : IWeeklyEventsRepository
{
    public string _eventJson = "[]";
    public string _progressJson = "[]";

    public void LoadEvents(Action<WeeklyEventCollection> OnLoaded) => OnLoaded(WeeklyEventCollection.Build(_eventJson, _progressJson));

    public void SaveProgress(WeeklyEventCollection events, bool hardSave, Action? OnSuccess)
    {
        _progressJson = JsonConvert.SerializeObject(events.GetProgress());
        OnSuccess?.Invoke();
    }
}
