namespace TovanGames;

/// <summary>
/// Drives the main free-look rig: it orbits the around follow point and looks at the target follow point, its orbits are
/// rebuilt every physics step from the working rig settings, scaled by the zoom and widened by the camera effects (so
/// that neither ever accumulates), and the player's vertical drag moves it between its orbits. Menus glide where on the
/// screen the animal stands.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    public const string ScreenYTweenId = "CameraXYLerps";
    public const string ScreenXTweenId = "CameraScreenXLerp";

    public enum Rig
    {
        Top = 0,
        Mid = 1,
        Bottom = 2,
    }

    public required FreeLookRig _freeLook;
    public CameraCollider? _collider;

    /// <summary>Skips the orbits' rebuild, for a scene that frames the animal its own way.</summary>
    public bool _overrideRigs;

    /// <summary>Added to every orbit as its value less 1; the camera effects tween it.</summary>
    public float RadiusScale = 1;

    /// <summary>Multiplies every orbit; the zoom writes it.</summary>
    public float ZoomScale = 1;

    /// <summary>Factor of the vertical drag fed to the rig.</summary>
    public float yInputScaling = 10;

    private GameCamera? _gameCamera;
    private CameraRotationInput? _rotationInput;
    private CameraRotationOffsets? _rotationOffsets;
    private CameraFollowerManager? _followerManager;
    private CameraSettings? _settings;
    private Orbit[]? _rigs;
    private float[] _originalScreenY = [0.5f, 0.5f, 0.5f];

    public FreeLookRig FreeLook => _freeLook ??= Require<FreeLookRig>();

    /// <summary>Where the animal stands across the screen, from 0 at the left edge to 1 at the right.</summary>
    public float ScreenX
    {
        get => FreeLook.Top.ScreenX;
        set
        {
            foreach (var orbit in FreeLook.Orbits)
                orbit.ScreenX = value;
        }
    }

    /// <summary>0 at the bottom orbit, 1 at the top.</summary>
    public float YAxis => FreeLook.YAxis.Value;

    public float FOV
    {
        get => FreeLook.FieldOfView;
        set => FreeLook.FieldOfView = value;
    }

    public void ToggleCollisions(bool on) => _collider?.Enabled = on;

    /// <summary>
    /// The share of its orbit's distance from what it looks at that the camera stands at now: under 1 where something in the
    /// way holds it in, 1 where it stands where its orbit puts it.
    /// </summary>
    public float HeldIn
    {
        get
        {
            if (FreeLook.LookAt is not { } target || !target.Exists())
                return 1;

            var at = FreeLook.PositionOf(target);
            float orbit = Vector3.Distance(FreeLook.Aimed.Position, at);
            return orbit < 1e-3f ? 1 : Maths.Clamp01(Vector3.Distance(FreeLook.State.Position, at) / orbit);
        }
    }

    public float GetScreenY(Rig rig) => FreeLook.Orbits[(int)rig].ScreenY;

    public void SetScreenY(Rig rig, float y) => FreeLook.Orbits[(int)rig].ScreenY = y;

    public void SetupRigs()
    {
        if (_settings is null)
            return;

        SetRigSettings(0, _settings.GetTopRigSettings());
        SetRigSettings(1, _settings.GetMiddleRigSettings());
        SetRigSettings(2, _settings.GetBottomRigSettings());
    }

    public void SetRigSettings(int rigIndex, RigSettings? settings)
    {
        if (settings is null)
        {
            Log.Error("RigSettings was null.");
            return;
        }

        var orbit = FreeLook.Orbits[rigIndex];
        (orbit.Height, orbit.Radius) = (settings.height, settings.radius);
    }

    public void ResetRigs()
    {
        _settings?.LoadSettingsForCurrentAnimal();
        SetupRigs();
    }

    /// <summary>The orbits rebuilt from the settings and multiplied by the zoom, and by the size of the animal followed.</summary>
    public void ScaleZoom()
    {
        SetupRigs();
        float scale = ZoomScale * OwnerSize;
        foreach (var orbit in FreeLook.Orbits)
            (orbit.Radius, orbit.Height) = (orbit.Radius * scale, orbit.Height * scale);
    }

    public void ScaleRadius()
    {
        float widen = RadiusScale - 1;
        foreach (var orbit in FreeLook.Orbits)
            (orbit.Radius, orbit.Height) = (orbit.Radius + widen, orbit.Height + widen);
    }

    /// <summary>Glides the animal to one screen height per orbit (top, middle, bottom) and to the given screen x.</summary>
    public void LerpScreenXY(float[] yValues, float screenX)
    {
        if (yValues.Length != 3)
        {
            Log.Error("Expected yValues to have length of 3.");
            return;
        }

        Tweens.KillById(ScreenYTweenId);
        var duration = GeneralTweenValues.GetSpeed(TweenSpeeds.VerySlow);
        if (_rigs is null)
            StartCamera();
        for (var i = 0; i < 3; i++)
        {
            var orbit = _rigs![i];
            Tweens.To(() => orbit.ScreenY, value => orbit.ScreenY = value, yValues[i], duration).SetEase(Ease.OutSine).SetId(ScreenYTweenId);
        }

        LerpScreenX(screenX);
    }

    public void LerpScreenX(float goalX)
    {
        Tweens.KillById(ScreenXTweenId);
        Tweens.To(() => ScreenX, value => ScreenX = value, goalX, GeneralTweenValues.GetSpeed(TweenSpeeds.VerySlow)).SetEase(Ease.OutSine).SetId(ScreenXTweenId);
    }

    /// <summary>Back behind the animal at the middle orbit, framed as the rig first was.</summary>
    public void Reset()
    {
        LerpScreenXY(_originalScreenY, 0.5f);
        _rotationOffsets?.TweenUserXOffset(0, 1, 0);
        _rotationOffsets?.TweenUserYAxis(0.5f, 1, 0);
    }

    protected override void OnStarted() => StartCamera();

    private void StartCamera()
    {
        if (GameCamera.instance is not { } camera)
            return;

        _gameCamera = camera;
        _rotationInput = camera.GetRotationInput();
        _rotationOffsets = camera.GetRotationOffsets();
        _settings = camera.GetCameraSettings();
        _followerManager = camera.GetFollowerManager();
        FreeLook.Follow = _followerManager.GetFollowerAround();
        FreeLook.LookAt = _followerManager.GetFollowerTarget();
        _rigs = FreeLook.Orbits;
        _originalScreenY = [.. FreeLook.Orbits.Select(orbit => orbit.ScreenY)];
        _settings.LoadSettingsForCurrentAnimal();
        SetupRigs();
        FreeLook.YAxis.Value = 0.5f;
        ZoomScale = 1;
        Transform.SetParent(null);
    }

    protected override void OnPhysicsStep()
    {
        if (_gameCamera is null || _rotationInput is null)
            return;

        // Until the player's animal is there to follow, the scene's own view stands.
        FreeLook.Enabled = _gameCamera.HasOwner;
        if (!_overrideRigs)
        {
            ScaleZoom();
            ScaleRadius();
        }

        FreeLook.YAxis.InputValue = _rotationInput.GetYAxisInput() * yInputScaling;
        KeepClearOfTheFace();
    }

    /// <summary>
    /// The collision keeps the camera as far from the animal's face as from its middle: it is told how far the head
    /// reaches out before the point looked at, the way the animal faces.
    /// </summary>
    private void KeepClearOfTheFace()
    {
        if (_collider is not { } collider || _gameCamera is not { HasOwner: true } camera)
            return;

        var owner = camera.GetOwnerTransform();
        collider.Own = owner;
        var facing = owner.Forward.Flat;
        if (facing.LengthSquared() < 1e-6f)
            return;

        facing = Vector3.Normalize(facing);
        collider.Facing = owner;
        collider.Reach = owner.Entity.Get<Animal>()?.Body.Head is { Held: true } head
            ? MathF.Max(0, head.Reach - Vector3.Dot(camera.GetOwnerPosition() - owner.Position, facing))
            : 0;
    }

    /// <summary>
    /// How much bigger than its kind's usual size the followed animal stands, as a cub or a giant does; the presets are
    /// made for a grown animal of each kind, and like them the orbits grow a little slower than the size.
    /// </summary>
    private float OwnerSize => _gameCamera is { HasOwner: true } camera ? MathF.Pow(camera.GetOwnerSize(), 0.85f) : 1;
}
