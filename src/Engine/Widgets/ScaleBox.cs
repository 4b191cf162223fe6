namespace Pellomar.Engine;

/// <summary>
/// Holds a layout made for one size and scales it down evenly when its parent is smaller, as on narrow screens; it never
/// scales up.
/// </summary>
public sealed class ScaleBox : Widget
{
    /// <summary>The size that the content was laid out for.</summary>
    public Vector2 DesignSize
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = new(2048, 1152);

    protected internal override void LayoutChildren()
    {
        if (ParentWidget is not { } parent || DesignSize.X <= 0 || DesignSize.Y <= 0)
            return;

        var scale = MathF.Min(1, MathF.Min(parent.Width / DesignSize.X, parent.Height / DesignSize.Y));
        Size = DesignSize;
        Transform.LocalScale = new(scale, scale, 1);
    }
}
