/*
 * Turns headings into x positions on a strip of the given length, centred on 0, where running off
 * one end means coming back at the other. Items add and remove themselves through the static
 * methods, which keep one marker per item in a map held for the whole runtime, not by the
 * component. Each update then reads the camera's yaw and places the four letters and the markers
 * with the same wrap, so both stay in step.
 */
namespace TovanGames;

/// <summary>
/// The strip along the top of the HUD: the four directions and a marker for each registered object slide along it as the
/// camera turns, so that what lies ahead is in the middle and what lies behind is at the ends.
/// </summary>
public class CompassHandler : Component
{
    private sealed class State
    {
        public readonly Dictionary<CompassItem, Widget> compassItems = [];
    }

    private static State My => Runtime.Local<State>();

    public static Dictionary<CompassItem, Widget> compassItems => My.compassItems;

    public float _directionMinScale = 0.6f;
    public required Prefab<UILabel> directionLabel;
    public required Transform objectParent;
    public Transform[] directionLabels = [];
    public float length = 100;
    public float halfLength;

    private Transform? _camera;

    public static CompassHandler? Instance
    {
        // The search includes inactive objects, so an item can register while the compass is
        // hidden; the find is kept until that compass is destroyed.
        get
        {
            if (Singleton<CompassHandler>.Current is { } known)
                return known;
            foreach (var root in UIRoot.All)
            {
                if (root.GetInChildren<CompassHandler>(includeInactive: true) is { } found)
                    return Singleton<CompassHandler>.Current = found;
            }

            return null;
        }
    }

    public static Transform? Camera => Instance?._camera;

    protected override void OnStarted()
    {
        halfLength = length * 0.5f;
        directionLabels = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var label = directionLabel.Instantiate(objectParent);
            label.text = ((CompassDirections)i).ToString();
            directionLabels[i] = label.Transform;
        }
    }

    protected override void OnDestroyed()
    {
        compassItems.Clear();
        if (Singleton<CompassHandler>.Current == this)
            Singleton<CompassHandler>.Current = null;
    }

    public static void AddCompassItem(CompassItem item)
    {
        if (Instance is not { } handler)
        {
            Log.Error("Failed To Find Instance");
            return;
        }

        // A second call for the same item ends here, so it never gets two markers.
        if (item.GetRect() is not { } rect || compassItems.ContainsKey(item))
            return;
        var marker = rect.Instantiate(handler.objectParent);
        compassItems.Add(item, marker);
    }

    public static void RemoveCompassItem(CompassItem item)
    {
        if (!compassItems.Remove(item, out var marker))
            return;
        if (marker.Exists())
            marker.Entity.Destroy();
    }

    protected override void OnUpdate()
    {
        _camera = PlayerSpawner.instance?.playerReferences is { } player && player.Exists() ? GameCamera.instance?.Transform : null;
        if (_camera is null)
            return;
        // Taken anew each frame, because CompassFit changes the length when the window is resized.
        halfLength = length * 0.5f;
        float rot = Repeat(360 - _camera.LocalEulerAngles.Y, 360) / 360;
        for (int i = 0; i < directionLabels.Length; i++)
        {
            // W, N, E and S rest at 0.5, 0.75, 0 and 0.25 of the strip. With length 100, yaw 0
            // puts W at x 0 and N at 25; yaw 90 makes rot 0.75, which brings N to 0.
            float h = (0.5f + 0.25f * i) % 1;
            float x = Repeat(length * rot + length * h, length) - halfLength;
            directionLabels[i].LocalPosition = new Vector3(x, 0, 0);
            float t = halfLength == 0 ? 0 : Maths.Clamp01(MathF.Abs(x) / halfLength);
            directionLabels[i].LocalScale = new Vector3(1 + t * (_directionMinScale - 1));
        }

        foreach (var (item, marker) in compassItems)
        {
            if (!item.Exists() || !marker.Exists())
                continue;
            var d = (item.Transform.Position - _camera.Position) with { Y = 0 };
            if (item.distance > 0)
            {
                float far = d.Length();
                // With distance 50 and fadeStart 10, a marker 45 away gets 0.5, and full alpha is
                // reached at 40. Height doesn't count, as Y was dropped above.
                marker.Alpha = item.fadeStart == 0 ? far <= item.distance ? 1 : 0 : (item.distance - far) / item.fadeStart;
            }

            // An item straight above or below the camera has no direction to measure, so it counts
            // as bearing 0.
            float bearing = d == Vector3.Zero ? 0 : Vector3.SignedAngle(Vector3.UnitZ, d, -Vector3.UnitY);
            float u = (Repeat(360 - bearing, 360) / 360 + 0.5f) % 1;
            marker.Transform.LocalPosition = new Vector3(Repeat(length * u + length * rot, length) - halfLength, 0, 0);
        }
    }

    /// <summary>
    /// The remainder keeps the sign of its left side, so over is added and wrapped again: -30 over
    /// 360 gives 330.
    /// </summary>
    private static float Repeat(float value, float over) => ((value % over) + over) % over;
}
