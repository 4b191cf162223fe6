namespace TovanGames;

/// <summary>
/// The one camera service of a scene. It follows its owner (the local player once spawned), keeps the camera mode and
/// the player's control scheme, and is how the rest of the game turns, frames and shakes the view.
/// </summary>
public sealed class GameCamera : Component
{
    public const string CONTROL_SCHEME_KEY = "ControlScheme";

    public required Camera _camera;
    public required CameraBrain _brain;
    public required CameraSettings _cameraSettings;
    public required CameraRotationInput _rotationInput;
    public required CameraRotationOffsets _rotationOffsets;
    public required PlayerMovementChecker _movementChecker;
    public required CameraFollowerManager _followerManager;
    public required ThirdPersonCamera _thirdPersonCamera;
    public required CameraZoom _zoom;

    /// <summary>Plays the camera's effects; without it the camera shakes by a plain jolt.</summary>
    public CameraEffects? _effects;

    /// <summary>Blurs the world behind views that ask for it.</summary>
    public Blur? _blur;

    public Bloom? _bloom;

    public Bloom? Bloom => _bloom;

    /// <summary>The camera's own shake.</summary>
    public CameraEffectSequence? _defaultShakeSequence;

    /// <summary>Metres of the plain jolt at the middle strength.</summary>
    public float defaultShakeStrength = 0.18f;

    private Transform? _owner;
    private Transform? _nullOwnerFallback;
    private Transform? _targetLock;
    private CameraMode _currentMode = CameraMode.Standard;
    private ControlScheme _currentControlScheme = ControlScheme.FreeCamera;
    private bool _forceFreeCamera;
    private Routine? _continuousShake;

    public static GameCamera? instance => Singleton<GameCamera>.Current;

    public event Action<Transform?> OnTargetChanged = _ => { };

    public event Action<CameraMode, CameraMode>? OnCameraModeChanged;

    /// <summary>Whether the camera has someone to follow; until then the scene's own view stands.</summary>
    public bool HasOwner => _owner.Exists();

    public bool FreeCameraInEffect => _forceFreeCamera || _currentControlScheme == ControlScheme.FreeCamera;

    public CameraMode CurrentMode
    {
        get => _currentMode;
        set => StoreMode(value);
    }

    public ControlScheme CurrentControlScheme
    {
        get => _forceFreeCamera ? ControlScheme.FreeCamera : _currentControlScheme;
        set
        {
            _currentControlScheme = value;
            Preferences.SetString(CONTROL_SCHEME_KEY, value.ToString());
            StoreMode(CameraMode.Standard);
        }
    }

    public ControlScheme ActualScheme => _currentControlScheme;

    public bool ForcedCamera
    {
        get => _forceFreeCamera;
        set
        {
            _forceFreeCamera = value;
            StoreMode(CameraMode.Standard);
        }
    }

    public float BlendSpeed
    {
        get => _brain.DefaultBlend;
        set => _brain.DefaultBlend = value;
    }

    public CameraSettings GetCameraSettings() => _cameraSettings;

    public CameraRotationInput GetRotationInput() => _rotationInput;

    public CameraRotationOffsets GetRotationOffsets() => _rotationOffsets;

    public PlayerMovementChecker GetMovementChecker() => _movementChecker;

    public CameraFollowerManager GetFollowerManager() => _followerManager;

    public ThirdPersonCamera GetThirdPersonCamera() => _thirdPersonCamera;

    public CameraZoom GetCameraZoom() => _zoom;

    public Transform GetTargetFollower() => _followerManager.target;

    /// <summary>What the camera follows; with no owner, a fixed point where the camera stood.</summary>
    public Transform GetOwnerTransform()
    {
        if (_owner.Exists())
            return _owner!;

        return _nullOwnerFallback ??= new Entity("Null Camera Owner") { Transform = { Position = Transform.Position } }.Transform;
    }

    /// <summary>The point on the owner that the camera follows: its root lifted by the body offset, in its own frame.</summary>
    public Vector3 GetOwnerPosition()
    {
        var owner = GetOwnerTransform();
        var heading = Quaternion.Looking(owner.Forward.Flat.LengthSquared() > 1e-6f ? owner.Forward.Flat.Normalized : Vector3.UnitZ);
        return owner.Position + heading * (_cameraSettings.bodyOffset * owner.LocalScale.X);
    }

    public Transform GetFocusTransform(Transform target) => target.Entity.GetInChildren<CameraFocusTransform>()?.Transform ?? target;

    public bool IsFocusedOn(Transform target) => GetOwnerTransform() == GetFocusTransform(target);

    public void ChangeOwner(Transform? target, bool moveInstantly)
    {
        StoreMode(CameraMode.Standard);
        _owner = target is null ? null : GetFocusTransform(target);
        _cameraSettings.LoadSettingsForCurrentAnimal();
        _zoom.ResetZoom();
        if (moveInstantly)
            SnapFollowersToPlayer();
    }

    public void ResetOwner()
    {
        _cameraSettings.bodyOffset = _cameraSettings.GetDefaultBodyOffset();
        _cameraSettings.ResetRigSettings();
        if (PlayerReferences.LocalPlayer is { } player)
            ChangeOwner(player.Transform, true);
    }

    public void ResetToDefault()
    {
        if (PlayerSpawner.instance is null)
            return;

        ResetOwner();
        _thirdPersonCamera.Reset();
    }

    public void SetLockOnTarget(Transform? target)
    {
        bool held = _targetLock is not null;
        _targetLock = _targetLock == target ? null : target;
        StoreMode(target is not null ? CameraMode.Targeting : held ? CameraMode.Detargeted : CameraMode.Standard);
        OnTargetChanged(target);
    }

    public Transform? GetCurrentTarget() => _targetLock;

    public bool HasCurrentTarget() => _targetLock is not null;

    public void SetCanRotate(bool canRotate) => _rotationInput.CanRotate(canRotate);

    /// <summary>Swings the camera behind the player now.</summary>
    public void EnableBlur(bool enable) => _blur?.Enabled = enable;

    public void EnableBloom(bool enable) => _bloom?.Enabled = enable;

    public void RecenterNow() => _rotationOffsets.StartRecentering(useWaitTime: false, cancelExisting: true);

    public void SetRotationX(float goalAngle) => _rotationOffsets.TweenUserXOffset(goalAngle, 1, false);

    public void SetAxisY(float yValue) => _rotationOffsets.TweenUserYAxis(yValue, 1, false);

    /// <summary>The follow points and the rig straight to the player, as after a teleport: nothing eases in from where it was.</summary>
    public void SnapFollowersToPlayer()
    {
        _followerManager.SnapFollowersToPlayer();
        _thirdPersonCamera.FreeLook.Snap();
    }

    public void SetRigSettings(float topHeight, float topRadius, float midHeight, float midRadius, float bottomHeight, float bottomRadius) =>
        _cameraSettings.OverrideRigSettings(new(topHeight, topRadius), new(midHeight, midRadius), new(bottomHeight, bottomRadius));

    public void ResetRigSettings() => _cameraSettings.ResetRigSettings();

    public void SetBodyOffset(float x, float y, float z) => _cameraSettings.bodyOffset = new(x, y, z);

    public void ResetOffset() => _cameraSettings.bodyOffset = _cameraSettings.GetDefaultBodyOffset();

    public void MoveBehind() => _thirdPersonCamera.Reset();

    /// <summary>Frames the animal at one screen height per orbit (top, middle, bottom) and the given screen x.</summary>
    public void SetScreenXY(float[] yValues, float screenX) => _thirdPersonCamera.LerpScreenXY(yValues, screenX);

    public void SetScreenX(float x) => _thirdPersonCamera.LerpScreenX(x);

    /// <summary>Frames the animal in the middle of what the menu's sidebar leaves in view.</summary>
    public void SetScreenXMenuing()
    {
        var width = UIRoot.Main is { } root ? (int)(root.Camera.PixelWidth / root.PixelsPerUnit) : (int)(UIRoot.DesignHeight * 16 / 9);
        _thirdPersonCamera.LerpScreenX((80 + (width - 380) / 2) / (float)width);
    }

    /// <summary>Close by the animal's face, turned to look at it from the front.</summary>
    public void MoveCloseup()
    {
        ChangeOwner(_owner, true);
        _thirdPersonCamera.LerpScreenXY([0.44f, 0.25f, 0.25f], 0.5f);
        SetRotationX(160);
        SetAxisY(0.145f);
    }

    /// <summary>The view of the menus that show the animal itself.</summary>
    public void ResetToDefaultMenu()
    {
        _thirdPersonCamera.ToggleCollisions(true);
        ResetOwner();
        MoveCloseup();
        SetScreenXMenuing();
    }

    /// <summary>Plays an authored camera effect.</summary>
    public void Play(CameraEffectSequence sequence) => _effects?.Play(sequence);

    /// <summary>A short jolt of the view, as strong as the player allows.</summary>
    public void Shake()
    {
        if (_effects is { } effects && _defaultShakeSequence is { } shake)
        {
            effects.Play(shake);
            return;
        }

        float strength = defaultShakeStrength * _cameraSettings.ShakeMultiplier;
        if (strength > 0)
            CameraShakes.Shake(Transform.Position, strength, 0.35f);
    }

    public void PlayContinuousShake()
    {
        StopContinuousShake();
        _continuousShake = StartRoutine(ShakingOnAndOn());
    }

    public void StopContinuousShake() => _continuousShake?.Stop();

    public void SetShakeIntensity(int intensity) => _cameraSettings.SetShakeIntensity(intensity);

    public int GetShakeIntensity() => _cameraSettings.ShakeIntensity;

    public bool IsInDen() => Scenes.Active.Name.Contains("DenCave", StringComparison.Ordinal);

    protected override void OnCreated()
    {
        if (!Singleton<GameCamera>.Claim(this))
        {
            Entity.Destroy();
            return;
        }

        var stored = Preferences.GetString(CONTROL_SCHEME_KEY, nameof(ControlScheme.FreeCamera));
        if (!Enum.TryParse<ControlScheme>(stored, out var scheme) || !Enum.IsDefined(scheme) || int.TryParse(stored, out _))
            scheme = ControlScheme.FreeCamera;
        CurrentControlScheme = scheme;
    }

    protected override void OnUpdate()
    {
        // The local player may spawn late, or come back as another animal: the camera takes it up when it appears.
        if (_owner.Exists() || PlayerReferences.LocalPlayer is not { } player)
            return;

        _owner = GetFocusTransform(player.Transform);
        _cameraSettings.LoadSettingsForCurrentAnimal();
        _rotationOffsets.SnapBehind();
        SnapFollowersToPlayer();
        this.PerformActionAfterDelay(RecenterNow, 0.1f);
    }

    private void StoreMode(CameraMode requested)
    {
        var previous = _currentMode;
        _currentMode = requested == CameraMode.Standard && FreeCameraInEffect ? CameraMode.Detargeted : requested;
        if (_currentMode != previous)
            OnCameraModeChanged?.Invoke(_currentMode, previous);
    }

    private IEnumerator<Wait> ShakingOnAndOn()
    {
        while (true)
        {
            Shake();
            yield return Wait.Seconds(0.3f);
        }
    }
}
