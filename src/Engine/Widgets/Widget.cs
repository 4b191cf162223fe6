namespace Pellomar.Engine;

/// <summary>
/// A rectangle of the interface, standing in 3D space under a <see cref="UIRoot"/>. Its colour, alpha and saturation pass down to
/// the widgets beneath it; its depth orders it among them, added to its parent's. Sizes are in interface units: the screen
/// is <see cref="UIRoot.DesignHeight"/> of them high.
/// </summary>
public class Widget : Component
{
    private Vector2 size = new(100, 100);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Anchors anchors = Anchors.None;
    private float alpha = 1;
    private float saturation = 1;

    /// <summary>The root's refresh in which it was last drawn.</summary>
    internal int drawnFrame = -1;

    /// <summary>The root whose list of widgets to draw last took it, that list's number, and the clipping slot it stands in there.</summary>
    internal UIRoot? listedBy;
    internal int listedIn = -1;
    internal int listedPanel;

    // What the last layout pass left, which the drawing pass holds the widget against on each frame: what moved it without
    // a word (a hand on its transform, a new parent or place among its siblings) is so laid out again before it is drawn.
    private Transform? laidParent;
    private int laidIndex = -1;
    private Rect laidIn;
    private Vector2 laidAt;
    private int laidChildren = -1;

    /// <summary>The root's last collection that saw this widget, or that came before the layout pass that placed it.</summary>
    private int seenIn = -1;

    /// <summary>This widget's place and everything beneath it are to be laid out again.</summary>
    internal bool layoutDirty = true;

    /// <summary>Some widget beneath this one is to be laid out again.</summary>
    internal bool layoutBelow;

    /// <summary>Its own <see cref="LayoutChildren"/> is running, and lays out beneath it anyway.</summary>
    internal bool inLayout;

    /// <summary>It asked to be laid out on the next frame too, as something that slides to its place does.</summary>
    private bool layoutAgain;

    /// <summary>The size changed, by hand or by layout.</summary>
    public event Action? SizeChanged;

    public Vector2 Size
    {
        get => size;
        set
        {
            var clean = new Vector2(Clean(value.X), Clean(value.Y));
            if (AspectRatio is > 0 and var ratio)
                clean.Y = clean.X / ratio;
            if (clean == size)
                return;

            size = clean;
            NeedsLayout(ownPlace: true);
            OnResized();
            SizeChanged?.Invoke();
        }
    }

    public float Width
    {
        get => size.X;
        set => Size = size with { X = value };
    }

    public float Height
    {
        get => size.Y;
        set => Size = size with { Y = value };
    }

    /// <summary>Width over height, kept whenever the width changes; 0 keeps none.</summary>
    public float AspectRatio
    {
        get;
        set => SetLayoutValue(ref field, value, ownPlace: true);
    }

    /// <summary>The point that the position places, from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetLayoutValue(ref pivot, Vector2.Clamp(value, Vector2.Zero, Vector2.One) is var clamped && float.IsNaN(clamped.X + clamped.Y) ? pivot : clamped, ownPlace: true);
    }

    public Anchors Anchors
    {
        get => anchors;
        set => SetLayoutValue(ref anchors, value, ownPlace: true);
    }

    /// <summary>
    /// Moves an anchored widget from the place its anchors give it, as a slide or a rise does: the layout adds it on top, so
    /// a tween of it shows while the anchors still hold the widget's resting place.
    /// </summary>
    public Vector2 Shift
    {
        get;
        set => SetLayoutValue(ref field, float.IsFinite(value.X + value.Y) ? value : field, ownPlace: true);
    }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => alpha;
        set => SetDrawingValue(ref alpha, Maths.Clamp01(float.IsNaN(value) ? 0 : value));
    }

    /// <summary>1 draws the colours as they are; 0 draws them grey, as a disabled button.</summary>
    public float Saturation
    {
        get => saturation;
        set => SetDrawingValue(ref saturation, Maths.Clamp01(float.IsNaN(value) ? 1 : value));
    }

    /// <summary>Orders siblings: a higher depth draws over a lower one; equal depths keep the order of the hierarchy.</summary>
    public int Depth
    {
        get;
        set => SetDrawingValue(ref field, value);
    }

    /// <summary>Rows, columns and grids leave this widget where it is; its anchors apply instead.</summary>
    public bool IgnoreLayout
    {
        get;
        set
        {
            if (field == value)
                return;

            // The row that placed it, or that will, arranges its other children anew.
            NeedsLayout(ownPlace: true);
            field = value;
            NeedsLayout(ownPlace: true);
        }
    }

    /// <summary>The share of a row's or column's spare length that this widget takes.</summary>
    public float Grow
    {
        get;
        set => SetLayoutValue(ref field, value, ownPlace: true);
    }

    /// <summary>The spare length a row or column last handed this widget, taken back before the next layout measures it.</summary>
    internal float Grown { get; set; }

    /// <summary>The rectangle in the widget's own space.</summary>
    public Rect LocalRect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The nearest widget above, which anchors and layout refer to.</summary>
    public Widget? ParentWidget
    {
        get
        {
            for (var at = Transform.Parent; at is not null; at = at.Parent)
            {
                if (at.Entity.Widget is { } widget)
                    return widget;
            }

            return null;
        }
    }

    public UIRoot? Root => this as UIRoot ?? GetInParents<UIRoot>();

    /// <summary>The alpha that it is drawn with: its own times that of every widget above it.</summary>
    public float FinalAlpha => alpha * (ParentWidget?.FinalAlpha ?? 1);

    public float FinalSaturation => saturation * (ParentWidget?.FinalSaturation ?? 1);

    /// <summary>Whether a player can see it: active, enabled, not fully transparent, and not clipped away entirely.</summary>
    public bool IsVisible => IsActiveAndEnabled && Root is { } root && root.WasDrawn(this);

    /// <summary>The size that this widget would like, given the width that it may have; by default the size that it has.</summary>
    public virtual Vector2 Measure(float width) => size;

    /// <summary>A corner of the rectangle in world space: 0 bottom left, 1 top left, 2 top right, 3 bottom right.</summary>
    public Vector3 WorldCorner(int corner) => Transform.PointToWorld(new Vector3(Corner(LocalRect, corner), 0));

    private static Vector2 Corner(Rect rect, int corner) => corner switch
    {
        0 => rect.Min,
        1 => new Vector2(rect.X, rect.YMax),
        2 => rect.Max,
        _ => new Vector2(rect.XMax, rect.Y),
    };

    /// <summary>The rectangle on the screen, in pixels from the bottom left; empty outside any root.</summary>
    public Rect ScreenRect => ToScreen(LocalRect);

    /// <summary>The part of the screen where it can be seen, after every clipping panel above it.</summary>
    public Rect VisibleScreenRect => Root is { } root ? root.VisibleRectOf(this, ScreenRect) : default;

    /// <summary>A rectangle of its own space on the screen, in pixels from the bottom left; empty outside any root.</summary>
    public Rect ToScreen(Rect local)
    {
        if (Root is not { } root)
            return default;

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var point = root.WorldToScreen(Transform.PointToWorld(new Vector3(Corner(local, corner), 0)));
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }

        return Rect.Between(min, max);
    }

    /// <summary>
    /// The part of a rectangle of the screen that the clipping panels above this widget let it draw in, as for what it draws
    /// past its own box.
    /// </summary>
    public Rect VisiblePart(Rect screen) => Root is { } root ? root.VisibleRectOf(this, screen) : default;

    /// <summary>After the size changed, before <see cref="SizeChanged"/>.</summary>
    protected virtual void OnResized() { }

    /// <summary>
    /// Lays itself out again whenever anything beneath it changes, however deep, as a container that sizes its children
    /// by all that they hold does.
    /// </summary>
    protected bool FollowsChangesBeneath { get; init; }

    /// <summary>Whether its <see cref="Measure"/> follows what it holds or shows, so that a change there is a change of its size to the row that holds it.</summary>
    internal virtual bool MeasuresContent => false;

    /// <summary>
    /// Has the next layout pass take in a change to this widget: to its size or place among its parent's children when
    /// <paramref name="ownPlace"/>, else to what it holds or shows. Only what the change bears on is laid out again.
    /// </summary>
    protected internal void NeedsLayout(bool ownPlace = false)
    {
        // One not yet on a live entity is laid out when it is first enabled.
        if (!IsCreated)
            return;

        var target = this;
        var placed = IsPlacedByParent;
        if (this is not UIRoot && ((ownPlace && (anchors.IsSet || placed)) || (MeasuresContent && placed)) && ParentWidget is { } parent)
            target = parent;

        // A row that takes its length from what it holds is in turn measured by the row that holds it.
        while (target is not UIRoot && target.MeasuresContent && target.IsPlacedByParent && target.ParentWidget is { } up)
            target = up;
        target.MarkDirty();
    }

    /// <summary>Lays this widget out again on the next frame as well, as one that moves its children a step at a time does.</summary>
    protected void LayOutNextFrame() => layoutAgain = true;

    /// <summary>Its own <see cref="LayoutChildren"/> is about to run.</summary>
    internal void BeginOwnLayout() => (layoutDirty, layoutBelow, inLayout) = (false, false, true);

    internal void EndOwnLayout()
    {
        inLayout = false;
        if (!layoutAgain)
            return;

        layoutAgain = false;
        MarkDirty();
    }

    /// <summary>Marks this widget to be laid out again with all beneath it, and the way down to it from its root.</summary>
    internal void MarkDirty()
    {
        if (!IsCreated)
            return;

        // The passes read the flags of an entity's first widget, and a root's own.
        var own = this is UIRoot ? this : Entity.Widget ?? this;

        // What a widget's own pass changes beneath it is laid out by that same pass.
        if (own.inLayout)
            return;

        own.layoutDirty = true;
        for (var at = Transform.Parent; at is not null; at = at.Parent)
        {
            var entity = at.Entity;
            if (entity.Widget is not { } widget)
                continue;

            if (entity.HasWidgetsBeside && entity.Get<UIRoot>() is { } beside)
                widget = beside;
            widget.layoutBelow = true;
            if (widget.FollowsChangesBeneath && !widget.inLayout)
                widget.layoutDirty = true;
            if (widget is UIRoot)
                return;
        }
    }

    /// <summary>Notes where the layout pass left it: at <paramref name="index"/> among its siblings, in its parent's rectangle.</summary>
    internal void NoteLaidOut(int index, in Rect parentRect, int collection)
    {
        (laidParent, laidIndex, laidIn, seenIn) = (Transform.Parent, index, parentRect, collection);
        var at = Transform.LocalPosition;
        laidAt = new(at.X, at.Y);
    }

    internal void NoteChildrenLaidOut(int active) => laidChildren = active;

    /// <summary>
    /// Called as each drawing pass meets it: what changed since the layout pass without telling it (its place in the
    /// hierarchy, a hand on a position that the layout gives, its showing again after it was hidden) is laid out again.
    /// </summary>
    internal void HoldToLayout(int index, in Rect parentRect, int collection)
    {
        var seen = seenIn >= collection - 1;
        seenIn = collection;
        var transform = Transform;
        var parent = transform.Parent;
        var at = transform.LocalPosition;

        // Most widgets on most frames stand just as they were laid out.
        if (seen && parent == laidParent && index == laidIndex && at.X == laidAt.X && at.Y == laidAt.Y && laidIn == parentRect)
            return;

        if (!seen || parent != laidParent || index != laidIndex)
        {
            if (laidParent != parent && laidParent is { IsDestroyed: false } left && NearestWidget(left) is { } before)
                before.NeedsLayout();
            NeedsLayout(ownPlace: true);
            return;
        }

        var moved = IsPlacedByParent
            ? at.X != laidAt.X || at.Y != laidAt.Y
            : anchors.IsSet && (laidIn != parentRect || (anchors.Horizontal && at.X != laidAt.X) || (anchors.Vertical && at.Y != laidAt.Y));
        if (moved)
            NeedsLayout(ownPlace: true);
    }

    /// <summary>Called as the drawing pass has met its active children: one more or fewer than were laid out is laid out anew.</summary>
    internal void HoldChildrenToLayout(int active)
    {
        if (active != laidChildren)
            NeedsLayout();
    }

    protected override void OnEnabled()
    {
        Transform.collectedBy?.NoteCollectionChanged();
        NeedsLayout(ownPlace: true);
    }

    protected override void OnDisabled()
    {
        Transform.collectedBy?.NoteCollectionChanged();
        NeedsLayout(ownPlace: true);
    }

    /// <summary>Changes a value that the root reads as it collects its widgets to draw, and has it collect them again if it differs.</summary>
    private void SetDrawingValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        field = value;
        // One not yet on an entity is collected when its entity is first drawn.
        Entity?.Transform.collectedBy?.NoteCollectionChanged();
    }

    /// <summary>Changes a value that layout reads, and has it laid out again if it differs.</summary>
    protected void SetLayoutValue<T>(ref T field, T value, bool ownPlace = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        field = value;
        NeedsLayout(ownPlace);
    }

    private static Widget? NearestWidget(Transform from)
    {
        for (var at = from; at is not null; at = at.Parent)
        {
            if (at.Entity.Widget is { } widget)
                return widget;
        }

        return null;
    }

    /// <summary>Forgets whatever the widget keeps of its last layout and drawing, so that the next frame makes it anew.</summary>
    public virtual void Rebuild() { }

    /// <summary>Called on every layout pass, after the anchors: containers place their children here.</summary>
    protected internal virtual void LayoutChildren() { }

    /// <summary>Called once a frame while the widget is drawn, in drawing order: add its quads here.</summary>
    protected internal virtual void Draw(WidgetBatch batch) { }

    /// <summary>Whether a row, column or grid above places this widget.</summary>
    internal bool IsPlacedByParent =>
        !IgnoreLayout && Transform.Parent?.Entity is { } parent && (parent.Widget is LayoutGroup || (parent.HasWidgetsBeside && parent.Get<LayoutGroup>() is not null));

    private static float Clean(float value) => float.IsNaN(value) || value < 0 ? 0 : MathF.Min(value, 1e7f);
}
