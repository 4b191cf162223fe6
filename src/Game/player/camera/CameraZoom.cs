namespace TovanGames;

/// <summary>
/// Pinching, or the wheel that stands for it, moves the camera nearer or farther within <see cref="minZoom"/> and
/// <see cref="maxZoom"/> of the preset's distance.
/// </summary>
public sealed class CameraZoom : Component
{
    public float minZoom = 0.55f;
    public float maxZoom = 1.8f;

    /// <summary>Share of the zoom range that one notch of the wheel moves.</summary>
    public float wheelScale = 0.08f;

    /// <summary>Seconds in which the view settles on a new zoom.</summary>
    public float smoothing = 0.12f;

    private float goal = 1;
    private float velocity;

    public float Zoom { get; private set; } = 1;

    public void ResetZoom() => goal = Zoom = 1;

    /// <summary>Positive notches turn away from the player and bring the camera in.</summary>
    public void Scroll(float notches) => goal = Maths.Clamp(goal * (1 - notches * wheelScale), minZoom, maxZoom);

    protected override void OnCreated() => UITouchManager.onScroll += Scroll;

    protected override void OnDestroyed() => UITouchManager.onScroll -= Scroll;

    protected override void OnUpdate()
    {
        Zoom = Maths.SmoothDamp(Zoom, goal, ref velocity, smoothing, Time.Delta);
        if (GameCamera.instance?.GetThirdPersonCamera() is { } rig)
            rig.ZoomScale = Zoom;
    }
}
