namespace Pellomar.Bench;

/// <summary>
/// The last changes of where a player's game stands (its scene, the one it loads, its lobby and rooms) and, in the den, of
/// what its screen shows (the view, the older-style windows over it, whether the HUD and the digging panel stand on the
/// screen), each with the time and the errand under way, for a stall's log.
/// </summary>
public sealed class SoakViewTrail
{
    private const int Kept = 24;

    private readonly Queue<string> changes = new();
    private string last = "";

    /// <summary>Looks at the screen once, before the frame; a change of what it shows is kept.</summary>
    public void Note(TestClient game, float now, string errand)
    {
        var state = game.Get(State);
        if (state == last)
            return;
        last = state;
        changes.Enqueue($"{now:0.0} s ({errand}): {state}");
        if (changes.Count > Kept)
            changes.Dequeue();
    }

    public override string ToString() => string.Join("\n    ", changes.Prepend("view trail:"));

    private static string State()
    {
        var where = $"{Scenes.Active.Name} (to {StaticRoomLoader.TargetScene}{(AsyncLevelLoader.Instance is null ? "" : ", loading")}), lobby {RoomHandling.CurrentLobby}, "
            + $"rooms {RoomClient.State}{(RoomClient.InRoom ? " in a room" : "")}{(RoomClient.OfflineMode ? " offline" : "")}";
        // Only the den has a view of its own beside the HUD's.
        if (!RoomManager.IsDen || ViewManager.Instance is not { } views)
            return where;
        static string Shown(UIView? view) => view is null ? "-" : view.Showing ? "on" : "off";
        var hud = views.GetView(ViewNames.MainControls);
        var digging = views.GetView(ViewNames.Digging);
        var panel = digging?.Transform.Find("Panel")?.Entity.IsActiveInScene;
        var screen = hud?.Transform.Find(Content.UI.Framework.MainControlsInterface.HudName)?.Find(Content.UI.Framework.MainControlsInterface.ScreenName)?.Entity.IsActiveInScene;
        var paw = Scenes.Find<MenuKeys>()?.Transform.Find(Content.UI.Framework.MainControlsInterface.PawName)?.FindDeep("Menu")?.Entity.IsActiveInScene;
        return $"{where}, view {views.CurrentViewName} (was {views.PreviousViewName}), windows {views.PopupCount} top {views.CurrentPopup?.Entity.Name ?? "none"}, "
            + $"hud view {Shown(hud)} screen {screen}, digging view {Shown(digging)} panel {panel}, paw {paw}, menu {MenuSystem.Instance?.Showing}, "
            + $"popup {FullScreenPopupManager.Instance?.ActivePopup?.GetType().Name ?? "none"}";
    }
}
