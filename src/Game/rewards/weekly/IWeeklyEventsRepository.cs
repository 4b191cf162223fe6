namespace TovanGames.WeeklyEvents;

/// <summary>Where the events and the player's progress in them are loaded from and saved to.</summary>
public interface IWeeklyEventsRepository
{
    /// <summary>Hands the built events over exactly once; a source that fails gives fewer events, never an error.</summary>
    void LoadEvents(Action<WeeklyEventCollection> OnLoaded);

    /// <summary><paramref name="hardSave"/> asks for the backend's copy to be written too.</summary>
    void SaveProgress(WeeklyEventCollection events, bool hardSave, Action? OnSuccess);
}
