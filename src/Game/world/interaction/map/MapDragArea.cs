namespace TovanGames;

/// <summary>The map's window: dragging pans the map, the wheel zooms it, and a finger on it counts for the pinch.</summary>
public class MapDragArea : Component, IPointerDrag, IPointerScroll, IPointerPress
{
    public required MapUIManager screen;

    public void OnDragStart() => Tweens.Kill(screen.map);

    public void OnDrag(Vector2 delta)
    {
        if (Input.Touches.Length > 1)
            return;

        var scale = screen.map.Parent?.WorldScale ?? Vector3.One;
        var moved = screen.map.LocalPosition + new Vector3(delta.X / MathF.Max(1e-4f, scale.X), delta.Y / MathF.Max(1e-4f, scale.Y), 0);
        screen.map.LocalPosition = screen.ClampToBounds(moved);
    }

    public void OnDragEnd() { }

    public void OnScroll(float notches) => screen.CheckingScrollZooming(notches);

    public void OnPress(bool pressed)
    {
        if (pressed)
            screen.TouchMap();
        else
            screen.UnTouchMap();
    }
}
