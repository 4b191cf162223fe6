namespace TovanGames;

/// <summary>
/// The developer's live events page: a card for every registered kind, which starts it in a test room, and a search that
/// narrows them by the kind's name or class and is remembered on this device.
/// </summary>
public sealed class LiveEventPage : MenuPage
{
    /// <summary>The device's last search text.</summary>
    public const string SearchKey = "TestWorldEvent";

    public required Func<Transform, LiveEventCard> cardTemplate;
    public required ScrollView scrollView;
    public required Grid grid;
    public required TextBox searchInput;
    public readonly List<LiveEventCard> cards = [];

    private Action<string>? _onSearch;

    protected internal override void OnShowing()
    {
        cards.Clear();
        foreach (var child in grid.Transform.Children.ToList())
            child.Entity.Destroy();

        foreach (var liveEvent in LiveEventManager.EventList)
        {
            var card = cardTemplate(grid.Transform);
            card.Setup(liveEvent);
            cards.Add(card);
        }

        Reposition();
        if (_onSearch is not null)
            searchInput.Changed -= _onSearch;
        _onSearch = text =>
        {
            Preferences.SetString(SearchKey, text);
            Filter(text);
        };
        searchInput.Changed += _onSearch;

        var saved = Preferences.GetString(SearchKey);
        if (!string.IsNullOrEmpty(saved))
        {
            searchInput.Text = saved;
            Filter(saved);
        }
    }

    /// <summary>Shows the cards whose event's name, or else its class's name, holds the text; an empty text shows them all.</summary>
    public void Filter(string text)
    {
        foreach (var card in cards)
        {
            var shown = card.TrackedEvent is { } tracked
                && (tracked.Name.Contains(text, StringComparison.OrdinalIgnoreCase) || tracked.GetType().Name.Contains(text, StringComparison.OrdinalIgnoreCase));
            card.Entity.Active = shown;
        }

        Reposition();
    }

    /// <summary>"live_events": opens this page.</summary>
    [DevCmd]
    public static void OpenCommand() =>
        DevConsole.AddCommand("live_events", "Opens the live events test page, which starts any event in a test room", () => MenuSystem.Instance?.ShowPage(MenuPages.LiveEvents));

    /// <summary>Lays the shown cards out again, sizes the list to them, and takes it back to its top.</summary>
    private void Reposition()
    {
        grid.Reposition();
        var shown = cards.Count(card => card.Entity.Active);
        var perLine = Math.Max(1, grid.MaxPerLine);
        var lines = (shown + perLine - 1) / perLine;
        scrollView.Content.Size = scrollView.Content.Size with { Y = Math.Max(scrollView.Size.Y, (lines * grid.CellHeight) + 16) };
        scrollView.ResetPosition();
    }
}
