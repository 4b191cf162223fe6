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
    public float AspectRatio { get; set; }

    /// <summary>The point that the position places, from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = Vector2.Clamp(value, Vector2.Zero, Vector2.One) is var clamped && float.IsNaN(clamped.X + clamped.Y) ? pivot : clamped;
    }

    public Anchors Anchors
    {
        get => anchors;
        set => anchors = value;
    }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => alpha;
        set => alpha = Maths.Clamp01(float.IsNaN(value) ? 0 : value);
    }

    /// <summary>1 draws the colours as they are; 0 draws them grey, as a disabled button.</summary>
    public float Saturation
    {
        get => saturation;
        set => saturation = Maths.Clamp01(float.IsNaN(value) ? 1 : value);
    }

    /// <summary>Orders siblings: a higher depth draws over a lower one; equal depths keep the order of the hierarchy.</summary>
    public int Depth { get; set; }

    /// <summary>Rows, columns and grids leave this widget where it is; its anchors apply instead.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The share of a row's or column's spare length that this widget takes.</summary>
    public float Grow { get; set; }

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
    public Vector3 WorldCorner(int corner)
    {
        var rect = LocalRect;
        var local = corner switch
        {
            0 => rect.Min,
            1 => new Vector2(rect.X, rect.YMax),
            2 => rect.Max,
            _ => new Vector2(rect.XMax, rect.Y),
        };
        return Transform.PointToWorld(new Vector3(local, 0));
    }

    /// <summary>The rectangle on the screen, in pixels from the bottom left; empty outside any root.</summary>
    public Rect ScreenRect
    {
        get
        {
            if (Root is not { } root)
                return default;

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var corner = 0; corner < 4; corner++)
            {
                var point = root.WorldToScreen(WorldCorner(corner));
                (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
            }

            return Rect.Between(min, max);
        }
    }

    /// <summary>The part of the screen where it can be seen, after every clipping panel above it.</summary>
    public Rect VisibleScreenRect => Root is { } root ? root.VisibleRectOf(this) : default;

    /// <summary>After the size changed, before <see cref="SizeChanged"/>.</summary>
    protected virtual void OnResized() { }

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
