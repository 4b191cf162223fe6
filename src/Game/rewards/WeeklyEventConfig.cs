using TovanGames.WeeklyEvents;

namespace TovanGames;

/// <summary>The weekly event pass's settings, with its test events. The live pass always reads the cached backend store.</summary>
public sealed class WeeklyEventConfig : SerializedInstancedDataAsset<WeeklyEventConfig>
{
    public bool _useTestEnvironment;
    public TestWeeklyEvents _testEvents = new();

    /// <summary>False whatever the asset holds, so that no build ships with hand-written events.</summary>
    public static bool UseTestEnvironment => false;

    public static IWeeklyEventsRepository GetRepository() => new BackendCachedEvents();

    public static void ClearLocalCache() => LocalWeeklyEvents.ClearAll();
}
