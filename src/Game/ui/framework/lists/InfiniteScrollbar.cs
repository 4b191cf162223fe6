namespace TovanGames;

/// <summary>A recycling list's thin scroll bar: its thumb is the drawn part of the foreground, as long as the share in view.</summary>
public sealed class InfiniteScrollbar : Component
{
    public required Sprite Background;

    public required Sprite Foreground;

    /// <summary>x0, y0, x1, y1 of the foreground that is drawn.</summary>
    public Vector4 drawRegion = new(0, 0, 1, 1);

    /// <summary>Whether the bar's object goes out of sight while the whole list is in view.</summary>
    public bool hideWhenAllInView;

    /// <summary>The thumb never leaves the bar, also when the list is pulled past an end.</summary>
    public void Draw(bool isVertical, float min, float max, float cur, float size)
    {
        if (Foreground is not { } foreground)
            return;

        var ratio = size / (MathF.Abs(min - max) + size);
        var (start, end) = (0f, 1f);
        if (min != max)
        {
            var t = Maths.Clamp01((cur - min) / (max - min));
            var u = Maths.Clamp01((cur - max) / (min - max));
            (start, end) = ((1 - ratio) * u, 1 - (1 - ratio) * t);
            if (max < min)
                (start, end) = (1 - end, 1 - start);
        }

        drawRegion = isVertical ? new Vector4(0, start, 1, end) : new Vector4(start, 0, end, 1);
        foreground.DrawRegion = drawRegion;
        // A list that is all in view has nothing to scroll: its bar stays out of sight rather than show a thumb as long as itself.
        if (hideWhenAllInView)
            Entity.Active = min != max;
    }
}
