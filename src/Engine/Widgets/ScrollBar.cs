namespace Pellomar.Engine;

/// <summary>
/// Shows how far a <see cref="ScrollView"/> has scrolled, with a thumb as long as the share that can be seen, and scrolls it
/// when the thumb is dragged or the track pressed. Vertical bars run from the top.
/// </summary>
public sealed class ScrollBar : Widget, IPointerPress, IPointerDrag
{
    public required ScrollView View { get; init; }

    public required Widget Thumb { get; init; }

    /// <summary>The thumb is never shorter than this, in interface units.</summary>
    public float ShortestThumb
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = 40;

    private bool Vertical => View.Movement != ScrollMovement.Horizontal;

    public void OnPress(bool pressed)
    {
        if (pressed)
            ScrollToPointer();
    }

    public void OnDragStart() { }

    public void OnDrag(Vector2 delta) => ScrollToPointer();

    public void OnDragEnd() { }

    protected override void OnCreated()
    {
        Entity.GetOrAdd<HitBox>().Padding = 10;
        // The thumb shows the view's place and share, which change without this bar being touched.
        View.Moved += () => NeedsLayout();
        View.SizeChanged += () => NeedsLayout();
        View.Content.SizeChanged += () => NeedsLayout();
    }

    protected internal override void LayoutChildren()
    {
        var rect = LocalRect;
        var (length, content) = Vertical ? (rect.Height, View.Content.Height) : (rect.Width, View.Content.Width);
        var view = Vertical ? View.Height : View.Width;
        var share = content <= 0 ? 1 : Maths.Clamp01(view / content);
        var thumb = MathF.Min(length, MathF.Max(ShortestThumb, length * share));
        var travel = length - thumb;
        var at = share >= 1 ? 0 : View.Progress * travel;
        Thumb.IgnoreLayout = true;
        Thumb.Anchors = Anchors.None;
        Thumb.Pivot = new(0.5f, 0.5f);
        if (Vertical)
        {
            Thumb.Size = new(rect.Width, thumb);
            Thumb.Transform.LocalPosition = new(rect.Center.X, rect.YMax - at - thumb / 2, 0);
        }
        else
        {
            Thumb.Size = new(thumb, rect.Height);
            Thumb.Transform.LocalPosition = new(rect.X + at + thumb / 2, rect.Center.Y, 0);
        }
    }

    private void ScrollToPointer()
    {
        if (Root is not { } root)
            return;

        var local = Transform.PointToLocal(root.ScreenToWorld(Input.Pointer));
        var rect = LocalRect;
        var thumb = Vertical ? Thumb.Height : Thumb.Width;
        var travel = (Vertical ? rect.Height : rect.Width) - thumb;
        if (travel <= 0)
            return;

        View.Progress = Vertical ? (rect.YMax - thumb / 2 - local.Y) / travel : (local.X - rect.X - thumb / 2) / travel;
    }
}
