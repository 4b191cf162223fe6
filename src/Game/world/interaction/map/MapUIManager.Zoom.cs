namespace TovanGames;

public partial class MapUIManager
{
    /// <summary>The map's scale at full zoom.</summary>
    public float maxRange = 3;

    /// <summary>Added to the smallest scale for each unit of screen aspect above 16:9.</summary>
    public float zoomMultiplyer = 0.5f;

    public required Transform zoomPos;
    public required Slider zoomSlider;
    public required Widget mapView;
    public bool touchingMap;

    public float MinimumScale
    {
        get
        {
            float smallest = ActiveMap == TovanGames.Map.Wilderlands ? 1 : 0.6f;
            float aspect = Display.Width / (float)Math.Max(1, Display.Height) - 1.7777778f;
            return aspect > 0 ? smallest + zoomMultiplyer * aspect : smallest;
        }
    }

    /// <summary>Zooms by a step of the slider about a point of the map, which stays where it is on screen.</summary>
    public void DoZoom(float amount, Vector3 localPoint)
    {
        if (amount == 0)
            return;

        zoomPos.LocalPosition = localPoint;
        mapsizing.Position = zoomPos.Position;
        // The slider keeps the value in its range and calls ZoomChanging when it changes.
        zoomSlider.Value += amount;
    }

    /// <summary>The slider's value as the map's scale, about the pivot.</summary>
    public void ZoomChanging()
    {
        map.SetParent(mapsizing, keepWorldPose: true);
        float smallest = MinimumScale;
        float scale = smallest + (maxRange - smallest) * Maths.Clamp01(zoomSlider.Value);
        mapsizing.LocalScale = new Vector3(scale, scale, 1);
        map.SetParent(mapParent, keepWorldPose: true);
        map.LocalPosition = ClampToBounds(map.LocalPosition);
        UpdateAllPositions();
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
        if (mapView.GetInParents<UIRoot>() is not { } root)
            return Vector3.Zero;

        var world = root.Camera.ScreenToWorld(new Vector3(pixels, 0));
        return map.PointToLocal(world) with { Z = 0 };
    }

    /// <summary>Keeps the image over the whole view: the map cannot be dragged off the screen.</summary>
    public Vector3 ClampToBounds(Vector3 position)
    {
        var view = mapView.Size;
        float scale = map.LocalScale.X;
        var image = mapTexture.Size * scale;
        float spareX = MathF.Max(0, (image.X - view.X) / 2);
        float spareY = MathF.Max(0, (image.Y - view.Y) / 2);
        return new Vector3(Math.Clamp(position.X, -spareX, spareX), Math.Clamp(position.Y, -spareY, spareY), position.Z);
    }
}
