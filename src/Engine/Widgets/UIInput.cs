namespace Pellomar.Engine;

/// <summary>The interface's side of the pointer, for the game: what it is over, and who else hears of presses.</summary>
public static class UIInput
{
    private static PointerRouter My => WidgetSystem.Current.pointers;

    /// <summary>Raised on every press, with what it hit (null for nothing), before that is told.</summary>
    public static event Action<Entity?> AnyPress
    {
        add => My.anyPress += value;
        remove => My.anyPress -= value;
    }

    /// <summary>Takes the presses, clicks and drags that hit no widget.</summary>
    public static Entity? FallThrough
    {
        get => My.FallThrough;
        set => My.FallThrough = value;
    }

    public static Entity? Hovered => My.Hovered;

    /// <summary>Whether a widget that takes the pointer lies under a screen point.</summary>
    public static bool IsOverWidget(Vector2 pixel) => PointerRouter.IsOverWidget(pixel, WidgetSystem.Current.roots);

    /// <summary>Whether a touch went down on a widget, so that the world should leave it alone.</summary>
    public static bool OwnsTouch(int touch) => My.Owns(touch);

    /// <summary>The front-most widget that takes the pointer at a screen point, or null.</summary>
    public static Widget? HitTest(Vector2 pixel)
    {
        foreach (var root in WidgetSystem.Current.roots)
        {
            if (root.HitTest(pixel) is { } hit)
                return hit;
        }

        return null;
    }
}
