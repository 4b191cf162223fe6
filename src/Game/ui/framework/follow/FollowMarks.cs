namespace TovanGames;

/// <summary>
/// The developer console's marks that follow the world. "follow_mark": a mark over the played animal's head that shows only
/// while that point is on the screen itself, and is gone the moment it leaves. "follow_distance": a HUD mark over the
/// nearest creature, shown within the HUD's view distance, with the HUD follower's other ways switched on by the words
/// after the command: edge (wait at the screen's edge with an arrow), fade, near (hide when the camera comes near),
/// force (shown whenever on screen) and clamp (a size kept between a quarter and three quarters). Asked again, a mark
/// is taken away.
/// </summary>
public static class FollowMarks
{
    public const string MarkName = "Follow Mark";
    public const string DistanceMarkName = "Distance Mark";

    /// <summary>The words that "follow_distance" understands.</summary>
    public static string[] DistanceWords() => ["edge", "fade", "near", "force", "clamp"];

    private sealed class State
    {
        public UIFollow? mark;
        public UIFollowDistance? distanceMark;
    }

    private static State My => Runtime.Local<State>();

    public static UIFollow? Mark => My.mark.OrNull();

    public static UIFollowDistance? DistanceMark => My.distanceMark.OrNull();

    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("follow_mark", "Hangs a mark over the played animal that shows only while it is on the screen, or takes it away", _ => Toggle());

    [DevCmd]
    public static void RegisterDistanceCommand() => DevConsole.AddCommand("follow_distance",
        "Hangs a HUD mark over the nearest creature (words: edge, fade, near, force, clamp), or takes it away", ToggleDistance,
        typed => DistanceWords().Where(word => word.StartsWith(typed.Split(' ')[^1], StringComparison.OrdinalIgnoreCase)).Select(word => "follow_distance " + word));

    private static void ToggleDistance(string[] words)
    {
        if (DistanceMark is { } shown)
        {
            shown.Entity.Destroy();
            My.distanceMark = null;
            return;
        }

        if (PlayerReferences.LocalPlayer is not { } player || PlayerNameManager.Instance?.playerNameUIParent is not { } hud
            || Assets.Find<Prefab<UIFollowDistance>>(DistanceMarkName) is not { } prefab)
            return;

        var nearest = Scenes.FindAll<EnemyBase>().Where(enemy => enemy.IsActiveAndEnabled)
            .OrderBy(enemy => Vector3.DistanceSquared(enemy.Transform.Position, player.Transform.Position)).FirstOrDefault();
        var target = nearest?.GetInParents<UnitReferences>()?.Transform ?? nearest?.Transform ?? player.Transform;
        bool Has(string word) => words.Contains(word, StringComparer.OrdinalIgnoreCase);
        My.distanceMark = prefab.Instantiate(hud, follow =>
        {
            follow.target = target;
            follow.clampToScreenEdge = Has("edge");
            follow.fadeWhenDisable = Has("fade");
            // Faded out, the mark keeps its children until the fade is done; switched, they go at once.
            follow.disableIfInvisible = !Has("fade") && !Has("edge");
            follow.hideWhenNear = Has("near");
            follow.forceVisibility = Has("force");
            // Like the waypoint's marker, the mark stays off the stick, the buttons and the panels of the HUD.
            follow.keepClear.Add(MapPlayerLocationWorld.instance?.hudToKeepClear ?? []);
            if (Has("clamp"))
                (follow.clampScale, follow.minSize, follow.maxSize) = (true, 0.25f, 0.73f);
            else if (follow.clampToScreenEdge)
                (follow.clampScale, follow.minSize, follow.maxSize) = (true, 0.75f, 1);
        });
    }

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
