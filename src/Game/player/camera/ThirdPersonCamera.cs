namespace TovanGames;

/// <summary>
/// Drives the free-look rig from the settings: every physics step the orbits are rebuilt from the working rig settings,
/// scaled by the zoom and widened by the effects, so that neither ever accumulates; vertical drags move between orbits.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    public required FreeLookRig _freeLook;
    public CameraCollider? _collider;
    public bool _overrideRigs;

    /// <summary>Added to every orbit as its value less 1; the camera effects tween it.</summary>
    public float RadiusScale = 1;

    /// <summary>Multiplies every orbit; the zoom writes it.</summary>
    public float ZoomScale = 1;

    /// <summary>How far between orbits one unit of vertical drag moves the view.</summary>
    public float yInputScaling = 0.004f;

    public FreeLookRig FreeLook => _freeLook;

    public float YAxis => _freeLook.YAxis.Value;

    public float FOV
    {
        get => _freeLook.FieldOfView;
        set => _freeLook.FieldOfView = value;
    }

    public void ToggleCollisions(bool on)
    {
        if (_collider is not null)
            _collider.Enabled = on;
    }

    public void SetupRigs()
    {
        if (GameCamera.instance?.GetCameraSettings() is not { } settings)
            return;

        SetRigSettings(0, settings.GetTopRigSettings());
        SetRigSettings(1, settings.GetMiddleRigSettings());
        SetRigSettings(2, settings.GetBottomRigSettings());
    }

    public void SetRigSettings(int rigIndex, RigSettings? settings)
    {
        if (settings is null)
        {
            Log.Error("RigSettings was null.");
            return;
        }

        var orbit = _freeLook.Orbits[rigIndex];
        (orbit.Height, orbit.Radius) = (settings.height, settings.radius);
    }

    // Tween targets of their own, so that a new framing cancels the last one and nothing else.
    private readonly object _screenYLerps = new(), _screenXLerp = new();
    private float[]? _originalScreenY;

    /// <summary>Where the player stands across the screen, from 0 at the left edge to 1 at the right.</summary>
    public float ScreenX => _freeLook.Top.ScreenX;

    /// <summary>Frames the followed animal at one screen height per orbit (top, middle, bottom) and the given screen x.</summary>
    public void LerpScreenXY(float[] yValues, float screenX)
    {
        if (yValues.Length != 3)
        {
            Log.Error("Expected yValues to have length of 3.");
            return;
        }

        Tweens.Kill(_screenYLerps);
        RememberScreenY();
        var duration = GeneralTweenValues.GetSpeed(TweenSpeeds.VerySlow);
        for (var i = 0; i < 3; i++)
        {
            var orbit = _freeLook.Orbits[i];
            Tweens.To(() => orbit.ScreenY, value => orbit.ScreenY = value, yValues[i], duration).SetEase(Ease.OutSine).SetTarget(_screenYLerps);
        }

        LerpScreenX(screenX);
    }

    public void LerpScreenX(float goalX)
    {
        Tweens.Kill(_screenXLerp);
        Tweens.To(() => _freeLook.Top.ScreenX, value =>
        {
            foreach (var orbit in _freeLook.Orbits)
                orbit.ScreenX = value;
        }, goalX, GeneralTweenValues.GetSpeed(TweenSpeeds.VerySlow)).SetEase(Ease.OutSine).SetTarget(_screenXLerp);
    }

    private void RememberScreenY() => _originalScreenY ??= [.. _freeLook.Orbits.Select(orbit => orbit.ScreenY)];

    /// <summary>Back behind the player at the middle orbit, framed as the rig first was.</summary>
    public void Reset()
    {
        RememberScreenY();
        LerpScreenXY(_originalScreenY!, 0.5f);
        GameCamera.instance?.GetRotationOffsets().TweenUserXOffset(0, 1, false);
        GameCamera.instance?.GetRotationOffsets().TweenUserYAxis(0.5f, 1, false);
    }

    protected override void OnStarted()
    {
        if (GameCamera.instance is not { } camera)
            return;

        var followers = camera.GetFollowerManager();
        _freeLook.Follow = followers.around;
        _freeLook.LookAt = followers.target;
        _freeLook.BindToTarget = false;
        _freeLook.XAxis.Speed = 0;
        _freeLook.YAxis.Speed = 0;
        _freeLook.YAxis.Value = 0.5f;
        ZoomScale = 1;
        _freeLook.Enabled = camera.HasOwner;
        camera.GetCameraSettings().LoadSettingsForCurrentAnimal();
        SetupRigs();
    }

    protected override void OnPhysicsStep()
    {
        if (GameCamera.instance is not { } camera)
            return;

        _freeLook.Enabled = camera.HasOwner;
        if (!_overrideRigs)
        {
            SetupRigs();
            foreach (var orbit in _freeLook.Orbits)
            {
                orbit.Radius = orbit.Radius * ZoomScale + (RadiusScale - 1);
                orbit.Height = orbit.Height * ZoomScale + (RadiusScale - 1);
            }
        }

        var y = _freeLook.YAxis;
        y.Value = Maths.Clamp01(y.Value + camera.GetRotationInput().GetYAxisInput() * yInputScaling);

        // The rig turns with the followed point, whose heading the rotation offsets set.
        _freeLook.XAxis.Value = camera.GetRotationOffsets().Heading;
    }
}
