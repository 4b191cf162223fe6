namespace Pellomar.TestKit;

/// <summary>
/// What a player sees cut off: a text or a button cut by the window's edge, or by a panel that does not scroll. A list that
/// scrolls may cut what it holds along the way it scrolls, when the player can bring it into view and the list reads as one
/// that scrolls: a scroll bar shows beside it, or the next card shows in part at its edge. What a list cuts away is not
/// drawn, so it is measured no further against the panels round it or the window.
/// </summary>
public static class ScreenEdges
{
    /// <summary>How far, in pixels, a part may reach past the window's edge before it counts as cut.</summary>
    private const float WindowSlack = 1;

    /// <summary>How far, in pixels, a part may reach past a panel's edge, which is soft on most panels.</summary>
    private const float PanelSlack = 2;

    /// <summary>The least share of the next card that shows at a list's edge for the cut to read as more to come.</summary>
    private const float PeekShare = 0.1f;

    /// <summary>
    /// Windows whose content the player moves by hand rather than through a list, and which cut what they have moved past:
    /// the map, dragged and zoomed, the compass's band, which turns with the camera, and the abilities' row of cards, dragged
    /// sideways with its neighbours showing at its edges.
    /// </summary>
    private static readonly string[] PannedByHand = ["/Map View/Map Window", "/Compass/Clip", "/Abilities Page/Cards"];

    /// <summary>Every text or button of the client's interface that is cut off, one line each.</summary>
    public static List<string> CutOffParts(this TestClient client) => client.Get(CutOff);

    /// <summary>Every text or button of the running interface that is cut off, one line each.</summary>
    public static List<string> CutOff()
    {
        var found = new List<string>();
        var texts = Scenes.FindAll<Label>().Where(label => label.IsVisible && label.PlainText.Trim().Length > 0
            // A text box slides long text through its window on purpose.
            && !(label.GetInParents<TextBox>() is { } box && box.Display == label));
        var parts = texts.Select(label => ((Widget)label, InterfaceDriver.LettersOnScreen(label)))
            .Concat(Scenes.FindAll<UIButtonBase>().Where(button => button.Widget is { IsVisible: true }).Select(button => (button.Widget!, button.Widget!.ScreenRect)));
        foreach (var (widget, drawn) in parts)
            found.AddRange(Cuts(widget, drawn));
        return found;
    }

    /// <summary>Where one part drawn over this rectangle of the screen is cut: by each panel that clips it, then by the window.</summary>
    private static IEnumerable<string> Cuts(Widget widget, Rect drawn)
    {
        var rect = drawn;
        for (var at = widget.Transform.Parent; at is not null; at = at.Parent)
        {
            if (at.Entity.Get<Panel>() is not { Clipping: not PanelClipping.None, IsActiveAndEnabled: true } panel)
                continue;
            var clip = ClipOnTheScreen(panel);
            // Wholly outside, it is scrolled or slid away, not cut.
            if (!rect.Overlaps(clip))
                yield break;
            var (sideways, upright) = (Scrolls(panel, widget, rect, clip, Axis.Horizontal), Scrolls(panel, widget, rect, clip, Axis.Vertical));
            if (!sideways && (rect.X < clip.X - PanelSlack || rect.XMax > clip.XMax + PanelSlack))
                yield return $"{Named(widget)} {rect} is cut at the side by the panel {panel.Transform} {clip}";
            else if (!upright && (rect.Y < clip.Y - PanelSlack || rect.YMax > clip.YMax + PanelSlack))
                yield return $"{Named(widget)} {rect} is cut at the top or foot by the panel {panel.Transform} {clip}";
            var kept = rect.Intersection(clip);
            rect = new Rect(sideways ? kept.X : rect.X, upright ? kept.Y : rect.Y, sideways ? kept.Width : rect.Width, upright ? kept.Height : rect.Height);
        }

        var root = widget.Root!;
        var window = new Rect(0, 0, root.Camera.PixelWidth, root.Camera.PixelHeight);
        if (rect.Overlaps(window) && (rect.X < -WindowSlack || rect.Y < -WindowSlack || rect.XMax > window.XMax + WindowSlack || rect.YMax > window.YMax + WindowSlack))
            yield return $"{Named(widget)} {rect} is cut by the window's edge";
    }

    /// <summary>
    /// Whether a panel cuts this part only as a list cuts what the player scrolls along it: a window moved by hand, or a list
    /// that moves this way, holds the part within what it scrolls over, and reads as one that scrolls where it cuts it.
    /// </summary>
    private static bool Scrolls(Panel panel, Widget widget, Rect rect, Rect clip, Axis axis)
    {
        if (PannedByHand.Any(name => panel.Transform.ToString().EndsWith(name, StringComparison.Ordinal)))
            return true;
        if (panel is not ScrollView list || list.Movement != ScrollMovement.Both && (list.Movement == ScrollMovement.Horizontal) != (axis == Axis.Horizontal))
            return false;

        var (from, to) = Along(rect, axis);
        var (start, end) = Along(clip, axis);
        if (from >= start - PanelSlack && to <= end + PanelSlack)
            return true;

        // The list can bring the part into view: it lies within the content, and the content runs past the window.
        var (first, last) = Along(list.Content.ScreenRect, axis);
        var range = axis == Axis.Horizontal ? list.Range.X : list.Range.Y;
        if (range < 0.5f || from < first - PanelSlack || to > last + PanelSlack)
            return false;
        return ShowsMore(list, widget, axis) || ScrollBars(list);
    }

    /// <summary>
    /// Whether the card this part belongs to, the largest thing round it inside the list that the list's window could show
    /// whole, shows at least a tenth of itself: a partly shown next card, which tells the player that the list goes on.
    /// </summary>
    private static bool ShowsMore(ScrollView list, Widget widget, Axis axis)
    {
        var clip = ClipOnTheScreen(list);
        var (start, end) = Along(clip, axis);
        var (from, to) = Along(widget.ScreenRect, axis);
        for (var at = widget.Transform.Parent; at is not null && at != list.Content.Transform; at = at.Parent)
        {
            if (at.Entity.Get<Widget>() is not { } holder)
                continue;
            var (first, last) = Along(holder.ScreenRect, axis);
            if (last - first > end - start)
                break;
            if (last - first > to - from)
                (from, to) = (first, last);
        }

        var shown = MathF.Min(to, end) - MathF.Max(from, start);
        return to - from > 0 && shown >= PeekShare * (to - from);
    }

    /// <summary>Whether a scroll bar of this list shows: the bar draws nothing itself, only its thumb.</summary>
    private static bool ScrollBars(ScrollView list) => Scenes.FindAll<ScrollBar>().Any(bar => bar.View == list && bar.IsActiveAndEnabled && bar.Thumb.IsVisible);

    private static (float From, float To) Along(Rect rect, Axis axis) => axis == Axis.Horizontal ? (rect.X, rect.XMax) : (rect.Y, rect.YMax);

    private static string Named(Widget widget) => widget is Label label ? $"\"{label.PlainText}\"" : $"the button {widget.Transform}";

    /// <summary>Where a panel's clipping rectangle lies on the screen.</summary>
    public static Rect ClipOnTheScreen(Panel panel)
    {
        var rect = panel.ClipRect;
        var (a, b) = (panel.Root!.WorldToScreen(panel.Transform.PointToWorld(new Vector3(rect.Min, 0))), panel.Root.WorldToScreen(panel.Transform.PointToWorld(new Vector3(rect.Max, 0))));
        return Rect.Between(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
