namespace TovanGames;

/// <summary>Makes the tap box of its object cover every widget under it, or a set width of them.</summary>
public sealed class BoxColliderResizer : Component
{
    /// <summary>The box's width, centred; 0 takes the widgets' own.</summary>
    public float desiredSizeX;

    public HitBox? boxCollider;

    public void Resize()
    {
        var bounds = WidgetBounds();
        boxCollider ??= Get<HitBox>();
        if (boxCollider is null || bounds is not { } box)
            return;

        if (desiredSizeX != 0)
            box = new Rect(-desiredSizeX / 2, box.Y, desiredSizeX, box.Height);
        boxCollider.Area = box;
    }

    /// <summary>The rectangle of every widget under the object, in the object's space; none when there is no widget.</summary>
    private Rect? WidgetBounds()
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var inverse = Transform.WorldToLocal;
        foreach (var widget in GetAllInChildren<Widget>())
        {
            var rect = widget.LocalRect;
            var toHere = widget.Transform.LocalToWorld * inverse;
            foreach (var corner in (ReadOnlySpan<Vector2>)[rect.Min, rect.Max, new(rect.X, rect.YMax), new(rect.XMax, rect.Y)])
            {
                var point = Vector3.Transform(new Vector3(corner, 0), toHere);
                (low, high) = (Vector2.Min(low, new(point.X, point.Y)), Vector2.Max(high, new(point.X, point.Y)));
            }
        }

        return low.X <= high.X ? Rect.Between(low, high) : null;
    }
}
