namespace TovanGames;

/// <summary>
/// The testers that belong on the interface, in a popup that the console opens (CreatePopup TestBenchPopup): the time to
/// the next live event, a watch-an-ad button that only says it was watched, and a stage for a companion's model.
/// </summary>
public sealed class TestBenchPopup : FullScreenPopupWindow
{
    public required LiveEventDebugUI liveEvents;
    public required TempAdInitButton adButton;
    public required CompanionUITester companions;
}
