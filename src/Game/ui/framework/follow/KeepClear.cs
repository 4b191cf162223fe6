namespace TovanGames;

/// <summary>
/// The HUD's widgets that an element hung over the world keeps off: the stick, the fight's buttons, the compass and the
/// panels along the top. They may stand in another interface root than the element, so they are compared where they are
/// drawn on the screen.
/// </summary>
public sealed class KeepClear
{
    private readonly List<Widget> widgets = [];
    private readonly List<Rect> boxes = [];
    private readonly List<KeepClear> others = [];

    /// <summary>The screen's boxes of the widgets on show, as the frame numbered <see cref="coveringFrame"/> first found them.</summary>
    private readonly List<Rect> covering = [];
    private int coveringFrame = -1;

    public int Count
    {
        get
        {
            var count = widgets.Count;
            foreach (var other in others)
                count += other.widgets.Count;
            return count;
        }
    }

    /// <summary>
    /// Keeps off what another list keeps off too, as that list stands whenever this one is asked: one filled later, as the
    /// HUD's is once the scene is wired, still counts.
    /// </summary>
    public void Also(KeepClear other)
    {
        if (other != this && !others.Contains(other))
            others.Add(other);
    }

    public void Add(params Widget?[] more)
    {
        foreach (var widget in more)
        {
            if (widget is not null && !widgets.Contains(widget))
                widgets.Add(widget);
        }
    }

    /// <summary>
    /// The boxes of the widgets a player sees this frame, in the units of <paramref name="frame"/>, each grown by
    /// <paramref name="gap"/>; with <paramref name="coming"/>, also those of widgets on their way in, whose view is still
    /// fading them in. <paramref name="asking"/>, a widget that others keep off too, is left out of its own list. The list is
    /// reused: read it before the next call.
    /// </summary>
    public List<Rect> Boxes(Widget frame, float gap, bool coming = false, Widget? asking = null)
    {
        boxes.Clear();
        if (frame.Root is not { } root)
            return boxes;

        AddBoxes(widgets, frame.Transform, root, gap, coming, asking);
        foreach (var other in others)
            AddBoxes(other.widgets, frame.Transform, root, gap, coming, asking);
        return boxes;
    }

    private void AddBoxes(List<Widget> of, Transform frame, UIRoot root, float gap, bool coming, Widget? asking)
    {
        foreach (var widget in of)
        {
            if (widget == asking || !widget.Exists() || !(Shown(widget) || (coming && Coming(widget))) || widget.ScreenRect is not { Width: > 0, Height: > 0 } screen)
                continue;

            var a = frame.PointToLocal(root.ScreenToWorld(screen.Min));
            var b = frame.PointToLocal(root.ScreenToWorld(screen.Max));
            boxes.Add(Rect.Between(new Vector2(MathF.Min(a.X, b.X) - gap, MathF.Min(a.Y, b.Y) - gap),
                new Vector2(MathF.Max(a.X, b.X) + gap, MathF.Max(a.Y, b.Y) + gap)));
        }
    }

    /// <summary>
    /// Whether a point of the screen, in pixels from the bottom left, lies under one of the widgets on show. Every question
    /// of a frame is answered from one look at the widgets, taken at the frame's first: the many plates over a herd each ask
    /// it of their bodies' bones, and each would otherwise work out every widget's box again, and could be told otherwise
    /// than the plate before it by a widget that changed between the two.
    /// </summary>
    public bool Covers(Vector2 pixel)
    {
        if (coveringFrame != Time.FrameCount)
            LookAtWidgets();
        foreach (var box in covering)
        {
            if (box.Contains(pixel))
                return true;
        }

        return false;
    }

    private void LookAtWidgets()
    {
        coveringFrame = Time.FrameCount;
        covering.Clear();
        AddCovering(widgets);
        foreach (var other in others)
            AddCovering(other.widgets);
    }

    private void AddCovering(List<Widget> of)
    {
        foreach (var widget in of)
        {
            if (widget.Exists() && Shown(widget) && widget.ScreenRect is { Width: > 0, Height: > 0 } box)
                covering.Add(box);
        }
    }

    /// <summary>
    /// Drawn this frame, or a holder with something drawn within it: a holder, such as the spirit form's switch around its pill
    /// and its word, draws nothing of its own, yet what it holds stands on the screen.
    /// </summary>
    private static bool Shown(Widget widget) => widget.IsVisible || (widget.IsActiveAndEnabled && Holds(widget.Transform));

    /// <summary>
    /// Active, and hidden only by a view's holder that is fading it in, as the HUD is as it comes back after a lesson's scene
    /// or a popup: in a moment it is drawn where it stands.
    /// </summary>
    private static bool Coming(Widget widget)
    {
        if (!widget.IsActiveAndEnabled)
            return false;

        for (var at = widget.Transform; at is not null; at = at.Parent)
        {
            if (at.Entity.Get<Widget>() is { Alpha: < 0.05f } && at.Entity.Get<UITween>() is not { isForward: true })
                return false;
        }

        return true;
    }

    private static bool Holds(Transform holder)
    {
        foreach (var child in holder.Children)
        {
            if (!child.Entity.Active)
                continue;
            if (child.Entity.Get<Widget>() is { } widget ? Shown(widget) : Holds(child))
                return true;
        }

        return false;
    }
}
