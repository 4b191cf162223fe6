namespace TovanGames.WeeklyEvents;

/// <summary>
/// The store the manager uses: the device's cache joined with the backend. While a cached event is upcoming or running,
/// the cached definitions stand and only the progress is compared with the account's copy; otherwise the definitions are
/// fetched afresh. Every save writes the cache; a hard save also the account.
/// </summary>
public sealed class BackendCachedEvents : IWeeklyEventsRepository
{
    public readonly BackendWeeklyEvents _backend = new();
    public readonly LocalWeeklyEvents _local = new();

    public void LoadEvents(Action<WeeklyEventCollection> OnLoaded) => _local.LoadEvents(local =>
    {
        if (local.Any(weekly => !weekly.HasEnded))
        {
            var second = WeeklyEventCollection.Build(LocalWeeklyEvents.LoadEventData(), BackendWeeklyEvents.LoadProgressFromBackend());
            OnLoaded(WeeklyEventCollection.Combine(local, second));
            return;
        }

        Log.Info("No local active weekly event exists. Fetching the events from the backend.");
        _backend.LoadEvents(backend =>
        {
            var combined = WeeklyEventCollection.Combine(local, backend);
            _local.SaveProgress(combined, false, null);
            OnLoaded(combined);
        });
    });

    public void SaveProgress(WeeklyEventCollection events, bool hardSave, Action? OnSuccess)
    {
        _local.SaveProgress(events, false, null);
        if (!hardSave)
        {
            OnSuccess?.Invoke();
            return;
        }

        Log.Info("Sending the weekly event progress to the backend.");
        _backend.SaveProgress(events, true, OnSuccess);
    }
}
