namespace TovanGames;

/// <summary>
/// Zooms the third-person camera: a two-finger pinch, or the mouse wheel that stands for it, moves a zoom amount between
/// <see cref="MinZoom"/> and <see cref="MaxZoom"/>, which maps onto the scale of the camera's orbits, from
/// <see cref="_minScale"/> (farthest) to <see cref="_maxScale"/> (nearest). Every start begins at <see cref="startZoom"/>.
/// </summary>
public sealed class CameraZoom : Component
{
    public const string TweenId = "CameraZoom";

    /// <summary>Seconds in which the view settles after a notch of the wheel.</summary>
    public const float WheelSeconds = 0.12f;

    public float MaxZoom = 5;
    public float MinZoom = 1;
    public float startZoom = 1;

    /// <summary>The orbits' scale at <see cref="MinZoom"/>.</summary>
    public float _minScale = 1;

    /// <summary>The orbits' scale at <see cref="MaxZoom"/>.</summary>
    public float _maxScale = 0.2f;

    /// <summary>Zoom amount that one notch of the wheel adds; a notch away from the player zooms in.</summary>
    public float wheelStep = 0.4f;

    private float actualZoomAmount;
    private float _wheelGoal;
    private ThirdPersonCamera? _cam;

    /// <summary>Raised when the player's wheel or pinch moves the zoom.</summary>
    public event Action? Zoomed;

    public float ZoomAmount
    {
        get => actualZoomAmount;
        set => SetZoomAmount(value);
    }

    public void SetZoomAmount(float amount)
    {
        actualZoomAmount = amount < MinZoom ? MinZoom : amount > MaxZoom ? MaxZoom : amount;
        float t = MaxZoom == MinZoom ? 0 : Maths.Clamp01((actualZoomAmount - MinZoom) / (MaxZoom - MinZoom));
        (_cam ??= GameCamera.instance?.GetThirdPersonCamera())?.ZoomScale = _minScale + (_maxScale - _minScale) * t;
    }

    /// <summary>The pinch: fingers spreading bring the camera out, pinching together bring it in.</summary>
    public void DragCameraRotation(Vector2 drag)
    {
        var touches = Input.Touches;
        if (UITouchManager.Touches != 2 || touches.Length < 2)
            return;

        var (p0, p1) = (touches[0].Position, touches[1].Position);
        var (d0, d1) = (touches[0].Delta, touches[1].Delta);
        var (q0, q1) = (p0 - d0, p1 - d1);
        float sign = Vector2.DistanceSquared(q0, q1) < Vector2.DistanceSquared(p0, p1) ? -1 : 1;
        float rate = (d0 - d1).Length();
        SetZoomAmount(actualZoomAmount + sign * rate * Time.Delta);
        if (rate > 0)
            Zoomed?.Invoke();
    }

    /// <summary>
    /// The wheel, in notches: away from the player zooms in, as pinching together does. Each notch glides the amount on
    /// from where the last one was going, so that quick notches add up and the view never jumps.
    /// </summary>
    public void Scroll(float notches)
    {
        float from = Tweens.IsTweening(this) ? _wheelGoal : actualZoomAmount;
        _wheelGoal = Maths.Clamp(from + notches * wheelStep, MinZoom, MaxZoom);
        if (notches != 0)
            Zoomed?.Invoke();
        Tweens.Kill(this);
        Tweens.KillById(TweenId);
        // Under the zoom's own id, so that a reset of the zoom stops a notch still gliding.
        Tweens.To(() => actualZoomAmount, SetZoomAmount, _wheelGoal, WheelSeconds).SetEase(Ease.OutSine).SetTarget(this).SetId(TweenId);
    }

    /// <summary>Glides back to an amount of 1, as when the camera takes up another owner.</summary>
    public void ResetZoom()
    {
        Tweens.KillById(TweenId);
        Tweens.To(() => actualZoomAmount, SetZoomAmount, 1, GeneralTweenValues.GetSpeed(TweenSpeeds.VerySlow)).SetEase(Ease.OutSine).SetId(TweenId);
    }

    protected override void OnCreated()
    {
        UITouchManager.onDragDelta += DragCameraRotation;
        UITouchManager.onScroll += Scroll;
        actualZoomAmount = startZoom;
    }

    protected override void OnStarted() => _cam = GameCamera.instance?.GetThirdPersonCamera();

    protected override void OnDestroyed()
    {
        UITouchManager.onDragDelta -= DragCameraRotation;
        UITouchManager.onScroll -= Scroll;
    }
}
