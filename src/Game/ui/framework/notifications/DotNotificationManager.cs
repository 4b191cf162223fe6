namespace TovanGames;

/// <summary>
/// The menu pages that want the player's attention, each marked at most once for the whole run. Dots on buttons and tabs
/// show themselves whenever the marks change; nothing is stored between runs.
/// </summary>
public sealed class DotNotificationManager : Component
{
    private sealed class State
    {
        public DotNotificationManager? instance;
        public readonly List<MenuPages> allActiveMenuItems = [];
        public Action? onTabChanged;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The first manager made; none is needed for the marks to work.</summary>
    public static DotNotificationManager? Instance => My.instance;

    public static IReadOnlyList<MenuPages> AllActiveMenuItems => My.allActiveMenuItems;

    /// <summary>Raised after every change of the marks, and on <see cref="Refresh"/>.</summary>
    public static event Action? onTabChanged
    {
        add => My.onTabChanged += value;
        remove => My.onTabChanged -= value;
    }

    public static void ChangeMenuTab(MenuPages tab, bool show) => ChangeMenuTab(tab, show ? DotNotifActions.Show : DotNotifActions.Hide);

    /// <summary>Marking a marked page, or unmarking one that is not, changes nothing and tells no one.</summary>
    public static void ChangeMenuTab(MenuPages tab, DotNotifActions action)
    {
        var marks = My.allActiveMenuItems;
        var listed = marks.Contains(tab);
        if (action == DotNotifActions.Show == listed)
            return;

        if (listed)
            marks.Remove(tab);
        else
            marks.Add(tab);
        Refresh();
    }

    public static bool CheckStatus(MenuPages tab) => My.allActiveMenuItems.Contains(tab);

    public static void Refresh() => My.onTabChanged?.Invoke();

    protected override void OnCreated() => My.instance ??= this;

    // The menu that carries it goes with its world; a manager kept past that would keep the whole old world alive.
    protected override void OnDestroyed()
    {
        if (My.instance == this)
            My.instance = null;
    }
}
