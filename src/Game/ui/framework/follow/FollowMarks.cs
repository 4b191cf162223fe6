namespace TovanGames;

/// <summary>
/// The developer console's "follow_mark": a mark over the played animal's head that shows only while that point is on the
/// screen itself, and is gone the moment it leaves; asked again, the mark is taken away.
/// </summary>
public static class FollowMarks
{
    public const string MarkName = "Follow Mark";

    private sealed class State
    {
        public UIFollow? mark;
    }

    private static State My => Runtime.Local<State>();

    public static UIFollow? Mark => My.mark.OrNull();

    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("follow_mark", "Hangs a mark over the played animal that shows only while it is on the screen, or takes it away", _ => Toggle());

    private static void Toggle()
    {
        if (Mark is { } shown)
        {
            shown.Entity.Destroy();
            My.mark = null;
            return;
        }

        if (PlayerReferences.LocalPlayer is not { } player || PlayerNameManager.Instance?.playerNameUIParent is not { } hud
            || Assets.Find<Prefab<UIFollow>>(MarkName) is not { } prefab)
            return;

        var mark = prefab.Instantiate(hud, follow => follow.target = player.Transform);
        My.mark = mark;
    }
}
