namespace TovanGames.WeeklyEvents;

/// <summary>The one owner of the weekly events while the game runs; the pages and the start-up chain reach them only here.</summary>
public sealed class WeeklyEventsManager
{
    private sealed class Holder
    {
        public WeeklyEventsManager? instance;
    }

    /// <summary>The current events, in the order they are shown; empty until they have loaded.</summary>
    public List<WeeklyEvent> Events { get; set; } = [];

    /// <summary>Made on first use.</summary>
    // TODO(rewards): load the week's events and their progress from title data and player data, order them, and feed them battlepoints.
    public static WeeklyEventsManager Instance => Runtime.Local<Holder>().instance ??= new WeeklyEventsManager();
}
