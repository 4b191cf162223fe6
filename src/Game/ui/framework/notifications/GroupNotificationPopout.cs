namespace TovanGames;

/// <summary>A pop-out list with one entry per page, each entry shown only while its page is marked.</summary>
public sealed class GroupNotificationPopout : Component
{
    private bool subscribed;

    public SerializedDictionary<MenuPages, Entity> menuDictionary = [];

    /// <summary>Lays the shown entries out again; a stack does so by itself.</summary>
    public required Widget menuGrid;

    /// <summary>Entries keep their authored state until the first change of the marks.</summary>
    public void OnTabChanged()
    {
        foreach (var (page, entry) in menuDictionary)
        {
            if (entry.Exists())
                entry.Active = DotNotificationManager.CheckStatus(page);
        }

        if (menuGrid is Grid grid)
            grid.Reposition();
    }

    protected override void OnStarted()
    {
        subscribed = true;
        DotNotificationManager.onTabChanged += OnTabChanged;
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
            DotNotificationManager.onTabChanged -= OnTabChanged;
    }
}
