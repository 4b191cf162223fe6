namespace Pellomar.Engine;

/// <summary>
/// Keeps a widget over a point of the world, as seen by the game's camera: a name plate over an animal, a mark over a nest.
/// It runs after the game has moved things, and reports whether the point can be seen.
/// </summary>
public class FollowTarget : Component
{
    public Transform? Target { get; set; }

    /// <summary>Added to the target's position, in world units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The camera that sees the target; the main camera when null.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Fades the widget out while the point is behind the camera or off the screen.</summary>
    public bool HideOffScreen { get; set; } = true;

    public event Action<bool>? VisibilityChanged;

    public bool IsOnScreen { get; private set; } = true;

    /// <summary>The point in the camera's view: x and y 0..1 across it, z the distance ahead.</summary>
    public Vector3 Viewport { get; private set; }

    protected override void OnLateUpdate() => Follow();

    /// <summary>Moves the widget now, as after every frame's updates.</summary>
    public void Follow()
    {
        if (!Target.Exists() || (WorldCamera ?? Camera.Main) is not { } camera || GetInParents<UIRoot>() is not { } root)
            return;

        var point = camera.WorldToViewport(Target.Position + Offset);
        Viewport = point;
        var seen = point.Z > 0 && point.X is > 0 and < 1 && point.Y is > 0 and < 1;
        if (point.Z > 0 || !HideOffScreen)
        {
            var world = root.Camera.ViewportToWorld(new Vector3(point.X, point.Y, 1000));
            var local = Transform.Parent?.PointToLocal(world) ?? world;
            Transform.LocalPosition = new(local.X, local.Y, Transform.LocalPosition.Z);
        }

        if (HideOffScreen && Get<Widget>() is { } widget)
            widget.Alpha = seen ? 1 : 0;
        if (seen != IsOnScreen)
        {
            IsOnScreen = seen;
            VisibilityChanged?.Invoke(seen);
        }
    }
}
