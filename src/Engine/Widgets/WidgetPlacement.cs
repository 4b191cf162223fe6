namespace Pellomar.Engine;

/// <summary>Short ways to anchor a widget, which hand the widget back so that building reads as one line.</summary>
public static class WidgetPlacement
{
    /// <summary>Moves it so that its pivot sits at a point of its parent, and keeps it there as the parent changes size.</summary>
    public static T Place<T>(this T widget, Align point, Vector2 offset = default, Align? pivot = null) where T : Widget
    {
        widget.Pivot = (pivot ?? point).Point();
        widget.Anchors = Anchors.At(point, offset);
        return widget;
    }

    /// <summary>Fills the parent, less a margin, as it changes size.</summary>
    public static T Stretch<T>(this T widget, float margin = 0) where T : Widget
    {
        widget.Anchors = Anchors.Stretch(margin);
        return widget;
    }

    public static T Sized<T>(this T widget, float width, float height) where T : Widget
    {
        widget.Size = new(width, height);
        return widget;
    }
}
