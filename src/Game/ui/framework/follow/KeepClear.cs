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
    private readonly List<(Widget Widget, Rect Box)> taken = [];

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
    /// fading them in. The list is reused: read it before the next call.
    /// </summary>
    public List<Rect> Boxes(Widget frame, float gap, bool coming = false)
    {
        boxes.Clear();
        if (frame.Root is not { } root)
            return boxes;

        AddBoxes(widgets, frame.Transform, root, gap, coming);
        foreach (var other in others)
            AddBoxes(other.widgets, frame.Transform, root, gap, coming);
        return boxes;
    }

    private void AddBoxes(List<Widget> of, Transform frame, UIRoot root, float gap, bool coming)
    {
        foreach (var widget in of)
        {
            if (!widget.Exists() || !(Shown(widget) || (coming && Coming(widget))) || widget.ScreenRect is not { Width: > 0, Height: > 0 } screen)
                continue;

            var a = frame.PointToLocal(root.ScreenToWorld(screen.Min));
            var b = frame.PointToLocal(root.ScreenToWorld(screen.Max));
            boxes.Add(Rect.Between(new Vector2(MathF.Min(a.X, b.X) - gap, MathF.Min(a.Y, b.Y) - gap),
                new Vector2(MathF.Max(a.X, b.X) + gap, MathF.Max(a.Y, b.Y) + gap)));
        }
    }

    /// <summary>
    /// Takes where every widget kept off stands on the screen now, shown or not, for <see cref="CoversTaken"/> to test many
    /// points against: the boxes are worked out once, and whether a widget is on show is asked only of one over a point.
    /// </summary>
    public void TakeBoxes()
    {
        taken.Clear();
        Take(widgets);
        foreach (var other in others)
            Take(other.widgets);
    }

    /// <summary>
    /// Whether a point of the screen, in pixels from the bottom left, lies under one of the widgets on show, in the box it had
    /// when the boxes were last taken.
    /// </summary>
    public bool CoversTaken(Vector2 pixel)
    {
        foreach (var (widget, box) in taken)
        {
            if (box.Contains(pixel) && Shown(widget))
                return true;
        }

        return false;
    }

    private void Take(List<Widget> of)
    {
        foreach (var widget in of)
        {
            if (widget.Exists())
                taken.Add((widget, widget.ScreenRect));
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
