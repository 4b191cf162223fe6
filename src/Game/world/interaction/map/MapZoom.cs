namespace TovanGames;

/// <summary>
/// Zooms the map about a point that stays where it is on screen, by the slider, the wheel or a two-finger pinch, and keeps
/// the image over the whole view.
/// </summary>
public sealed class MapZoom(MapUIManager manager)
{
    public bool touchingMap;

    public float MinimumScale
    {
        get
        {
            float smallest = MapUIManager.ActiveMap == Map.Wilderlands ? 1 : 0.6f;
            float aspect = Display.Width / (float)Math.Max(1, Display.Height) - 1.7777778f;
            return aspect > 0 ? smallest + manager.zoomMultiplyer * aspect : smallest;
        }
    }

    /// <summary>Zooms by a step of the slider about a point of the map, which stays where it is on screen.</summary>
    public void DoZoom(float amount, Vector3 localPoint)
    {
        if (amount == 0)
            return;

        manager.zoomPos.LocalPosition = localPoint;
        manager.mapsizing.Position = manager.zoomPos.Position;
        // The slider keeps the value in its range and calls ZoomChanging when it changes.
        manager.zoomSlider.Value += amount;
    }

    /// <summary>The slider's value as the map's scale, about the pivot.</summary>
    public void ZoomChanging()
    {
        var map = manager.map;
        map.SetParent(manager.mapsizing, keepWorldPose: true);
        float smallest = MinimumScale;
        float scale = smallest + (manager.maxRange - smallest) * Maths.Clamp01(manager.zoomSlider.Value);
        manager.mapsizing.LocalScale = new Vector3(scale, scale, 1);
        map.SetParent(manager.mapParent, keepWorldPose: true);
        map.LocalPosition = ClampToBounds(map.LocalPosition);
        manager.UpdateAllPositions();
    }

    /// <summary>A two-finger pinch zooms about the middle of the fingers; otherwise dragging pans.</summary>
    public void DragCameraRotation()
    {
        var touches = Input.Touches;
        if (!touchingMap || touches.Length < 2)
            return;
        if (touches.Length > 2)
            return;

        var (a, b) = (touches[0], touches[1]);
        var previousA = a.Position - a.Delta;
        var previousB = b.Position - b.Delta;
        float factor = Vector2.Distance(a.Position, b.Position) > Vector2.Distance(previousA, previousB) ? 0.05f : -0.05f;
        float amount = factor * (a.Delta - b.Delta).Length() * Time.UnscaledDelta;
        var pivot = previousA.Length() == previousB.Length() ? previousA : (previousA + previousB) / 2;
        DoZoom(amount, ScreenToMap(pivot));
    }

    /// <summary>The wheel zooms about the point under the pointer, by its notches and the length of the frame.</summary>
    public void CheckingScrollZooming(float notches) => DoZoom(notches * 15 * Time.UnscaledDelta, ScreenToMap(Input.Pointer));

    public void TouchMap() => touchingMap = true;

    public void UnTouchMap() => touchingMap = false;

    /// <summary>A point of the screen, in pixels, in the map's own space.</summary>
    private Vector3 ScreenToMap(Vector2 pixels)
    {
        if (manager.mapView.GetInParents<UIRoot>() is not { } root)
            return Vector3.Zero;

        var world = root.Camera.ScreenToWorld(new Vector3(pixels, 0));
        return manager.map.PointToLocal(world) with { Z = 0 };
    }

    /// <summary>Keeps the image over the whole view: the map cannot be dragged off the screen.</summary>
    public Vector3 ClampToBounds(Vector3 position)
    {
        var view = manager.mapView.Size;
        float scale = manager.map.LocalScale.X;
        var image = manager.mapTexture.Size * scale;
        float spareX = MathF.Max(0, (image.X - view.X) / 2);
        float spareY = MathF.Max(0, (image.Y - view.Y) / 2);
        return new Vector3(Math.Clamp(position.X, -spareX, spareX), Math.Clamp(position.Y, -spareY, spareY), position.Z);
    }
}
