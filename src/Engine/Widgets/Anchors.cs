namespace Pellomar.Engine;

/// <summary>
/// Ties a widget to its parent's rectangle, axis by axis. On an axis whose two anchors are equal, the widget keeps its size and
/// its pivot sits at the anchor plus <see cref="OffsetMin"/>; where they differ, its edges sit at the anchors plus the two
/// offsets, so that it stretches with the parent. Anchors are relative: 0 is the parent's left or bottom edge, 1 its right or top.
/// </summary>
public readonly record struct Anchors(Vector2 Min, Vector2 Max, Vector2 OffsetMin, Vector2 OffsetMax, bool Horizontal = true, bool Vertical = true)
{
    public static Anchors None => new(default, default, default, default, false, false);

    public bool IsSet => Horizontal || Vertical;

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public static Anchors Stretch(float margin = 0) => Stretch(margin, margin, margin, margin);

    public static Anchors Stretch(float left, float bottom, float right, float top) =>
        new(Vector2.Zero, Vector2.One, new(left, bottom), new(-right, -top));

    /// <summary>Keeps the widget's size, with its pivot at a point of the parent, moved by <paramref name="offset"/>.</summary>
    public static Anchors At(Align point, Vector2 offset = default) => new(point.Point(), point.Point(), offset, offset);

    /// <summary>As wide as the parent less the margins, with a height of its own at a point of the parent's height.</summary>
    public static Anchors StretchWidth(float verticalPoint, float y = 0, float left = 0, float right = 0) =>
        new(new(0, verticalPoint), new(1, verticalPoint), new(left, y), new(-right, y));

    public static Anchors StretchHeight(float horizontalPoint, float x = 0, float bottom = 0, float top = 0) =>
        new(new(horizontalPoint, 0), new(horizontalPoint, 1), new(x, bottom), new(x, -top));

    /// <summary>Places a widget of a given size and pivot in a parent rectangle: its new local centre-free position and size.</summary>
    internal (Vector2 Position, Vector2 Size) Place(Rect parent, Vector2 position, Vector2 size, Vector2 pivot)
    {
        if (Horizontal)
            (position.X, size.X) = Axis(parent.X, parent.Width, Min.X, Max.X, OffsetMin.X, OffsetMax.X, size.X, pivot.X);
        if (Vertical)
            (position.Y, size.Y) = Axis(parent.Y, parent.Height, Min.Y, Max.Y, OffsetMin.Y, OffsetMax.Y, size.Y, pivot.Y);
        return (position, size);
    }

    private static (float Position, float Size) Axis(
        float start, float length, float min, float max, float offsetMin, float offsetMax, float size, float pivot)
    {
        if (min == max)
            return (start + min * length + offsetMin, size);

        var low = start + min * length + offsetMin;
        var high = start + max * length + offsetMax;
        var stretched = MathF.Max(0, high - low);
        return (low + pivot * stretched, stretched);
    }
}
