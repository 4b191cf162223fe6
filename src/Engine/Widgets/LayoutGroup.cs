namespace Pellomar.Engine;

/// <summary>A widget that places its children itself. Children with <see cref="Widget.IgnoreLayout"/> are left to their anchors.</summary>
public abstract class LayoutGroup : Widget
{
    private readonly List<Widget> placed = [];

    /// <summary>Room kept free inside the edges.</summary>
    public Insets Padding
    {
        get;
        set => SetLayoutValue(ref field, value, ownPlace: true);
    }

    /// <summary>The active children that it places, in order; the list is reused on every call.</summary>
    protected List<Widget> PlacedChildren()
    {
        placed.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.Entity.IsActiveInScene && child.Entity.Widget is { IgnoreLayout: false } widget)
                placed.Add(widget);
        }

        return placed;
    }

    /// <summary>Puts a child's rectangle at a place given by its top left corner, in this widget's space.</summary>
    protected static void PlaceTopLeft(Widget child, Vector2 topLeft)
    {
        var (size, pivot) = (child.Size, child.Pivot);
        var z = child.Transform.LocalPosition.Z;
        child.Transform.LocalPosition = new(topLeft.X + pivot.X * size.X, topLeft.Y - (1 - pivot.Y) * size.Y, z);
    }
}

/// <summary>Distances inside the four edges of a rectangle.</summary>
public readonly record struct Insets(float Left, float Bottom, float Right, float Top)
{
    public static Insets All(float value) => new(value, value, value, value);

    /// <summary>The same at the left and right, and the same at the bottom and top.</summary>
    public static Insets Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    public float Horizontal => Left + Right;

    public float Vertical => Bottom + Top;

    public static implicit operator Insets(float value) => All(value);
}
