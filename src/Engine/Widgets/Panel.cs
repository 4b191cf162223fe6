namespace Pellomar.Engine;

/// <summary>How a panel cuts off what lies outside it.</summary>
public enum PanelClipping
{
    None,

    /// <summary>Nothing shows outside the rectangle.</summary>
    Hard,

    /// <summary>Fades out over <see cref="Panel.Softness"/> at the edges.</summary>
    Soft,
}

/// <summary>
/// A group of widgets drawn together, in an order of its own among the other panels: by sorting order (when it uses one, else
/// its parent panel's), then by depth (added to its parent panel's), then by the hierarchy. It can clip what it holds, models
/// and taps included.
/// </summary>
public class Panel : Widget
{
    public int SortingOrder { get; set; }

    /// <summary>Whether <see cref="SortingOrder"/> applies; otherwise the panel keeps its parent's.</summary>
    public bool UseSortingOrder { get; set; }

    public PanelClipping Clipping { get; set; }

    /// <summary>The width of the faded edge of soft clipping, in interface units.</summary>
    public Vector2 Softness { get; set; } = new(8, 8);

    /// <summary>Moves the clipping rectangle against the panel, so that a panel can scroll while its window stays put.</summary>
    public Vector2 ClipOffset { get; set; }

    /// <summary>The clipping rectangle in the panel's own space.</summary>
    public Rect ClipRect => LocalRect with { X = LocalRect.X + ClipOffset.X, Y = LocalRect.Y + ClipOffset.Y };
}
