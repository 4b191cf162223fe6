namespace TovanGames;

/// <summary>
/// The one camera service of a scene. It follows its owner (the local player once spawned), keeps the camera's mode and
/// the player's control scheme, and is how the rest of the game turns, frames and shakes the view.
/// </summary>
public sealed class GameCamera : Component
{
    public const string CONTROL_SCHEME_KEY = "ControlScheme";
    public const string ScaleWidgetName = "ScaleWidget";

    public required Camera _camera;
    public required CameraBrain _brain;
    public required CameraSettings _cameraSettings;
    public required CameraRotationInput _rotationInput;
    public required CameraRotationOffsets _rotationOffsets;
    public required PlayerMovementChecker _movementChecker;
    public required CameraFollowerManager _followerManager;
    public required ThirdPersonCamera _thirdPersonCamera;
    public required CameraZoom _zoom;

    /// <summary>Blurs the world behind views that ask for it.</summary>
    public required Blur _blur;

    public Bloom? _bloom;

    /// <summary>The camera's own shake.</summary>
    public required CameraEffectSequence _defaultShakeSequence;

    /// <summary>Editor values that nothing reads.</summary>
    public float _tiltThreshold, _tiltAmount;

    private Widget? _uiScaleWidget;
    private Transform? _ageOf;
    private AnimalAgeBlend? _age;
    private PlayerManager? _wearer;
    private CameraEffects? _effects;
    private Transform? _nullOwnerFallback;
    private Transform? _owner;
    private Transform? _targetLock;
    private CameraMode _currentMode = CameraMode.Standard;
    private ControlScheme _currentControlScheme = ControlScheme.FreeCamera;
    private bool _forceFreeCamera;
    private Routine? _continuousShake;

    public static GameCamera? instance => Singleton<GameCamera>.Current;

    public event Action<Transform?> OnTargetChanged = _ => { };

    public event Action<CameraMode, CameraMode>? OnCameraModeChanged;

    public Bloom? Bloom => _bloom;

    /// <summary>Whether the camera has someone to follow; until then the scene's own view stands.</summary>
    public bool HasOwner => _owner.Exists();

    public bool FreeCameraInEffect => _forceFreeCamera || _currentControlScheme == ControlScheme.FreeCamera;

    public CameraMode CurrentMode
    {
        get => _currentMode;
        set
        {
            var previous = _currentMode;
            _currentMode = value;
            ApplyModeRule(previous);
        }
    }

    public ControlScheme CurrentControlScheme
    {
        get => _forceFreeCamera ? ControlScheme.FreeCamera : _currentControlScheme;
        set
        {
            _currentControlScheme = value;
            Preferences.SetString(CONTROL_SCHEME_KEY, value.ToString());
            RequestStandard();
        }
    }

    public ControlScheme ActualScheme => _currentControlScheme;

    public bool ForcedCamera
    {
        get => _forceFreeCamera;
        set
        {
            _forceFreeCamera = value;
            RequestStandard();
        }
    }

    /// <summary>Seconds of a blend between virtual cameras.</summary>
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

    public Transform? GetTargetFollower() => _followerManager.GetFollowerTarget();

    /// <summary>What the camera follows; with no owner, a fixed point where the camera stood.</summary>
    public Transform GetOwnerTransform()
    {
        if (_owner.Exists())
            return _owner!;

        return _nullOwnerFallback ??= new Entity("Null Camera Owner") { Transform = { Position = _camera.Transform.Position } }.Transform;
    }

    /// <summary>The point that the camera follows: the owner lifted by the body offset, in its own axes and at its size.</summary>
    public Vector3 GetOwnerPosition()
    {
        var owner = GetOwnerTransform();
        return owner.Position + owner.Rotation * (_cameraSettings.GetBodyOffset() * GetOwnerSize());
    }

    /// <summary>
    /// How big the owner stands against a grown animal of its kind, for which the presets are made: its scale, and for a
    /// cub its hip height against a grown one's. A spirit form keeps its own size whatever the animal under it is, so
    /// while one is worn it is the form's size: a cub in an elephant's form is framed as the elephant stands, not from
    /// a cub's distance into the elephant's rump.
    /// </summary>
    public float GetOwnerSize()
    {
        var owner = GetOwnerTransform();
        if (_ageOf != owner)
        {
            (_ageOf, _age) = (owner, owner.Entity.GetInParents<AnimalAgeBlend>() ?? owner.Entity.GetInChildren<AnimalAgeBlend>());
            _wearer = owner.Entity.GetInParents<PlayerManager>();
        }

        if (_wearer.Exists() && _wearer!.CurrentSpirit.OrNull() is { } form)
            return form.Entity.Transform.WorldScale.X is > 0.05f and var own ? own : 1;

        float scale = owner.WorldScale.X is > 0.05f and var s ? s : 1;
        if (_age is { adultHipHeight: > 0, babyHipHeight: > 0 } age && age.Exists())
            scale *= float.Lerp(age.babyHipHeight / age.adultHipHeight, 1, age.AgeBlendRangeNormalised);
        return scale;
    }

    public Transform GetFocusTransform(Transform target) => target.Entity.GetInChildren<CameraFocusTransform>()?.Transform ?? target;

    public bool IsFocusedOn(Transform target) => GetOwnerTransform() == GetFocusTransform(target);

    public void ChangeOwner(Transform? target, bool moveInstantly)
    {
        if (PlayerSpawner.instance is not null)
            PlayerReferences.LocalPlayer?.TargetingManager?.TargetLocked(null);
        RequestStandard();
        _owner = target is null ? null : GetFocusTransform(target);
        _zoom.ResetZoom();
        if (moveInstantly)
            SnapFollowersToPlayer();
    }

    public void ResetOwner()
    {
        _cameraSettings.OverrideOffset(_cameraSettings.GetDefaultBodyOffset());
        _cameraSettings.ResetRigSettings();
        if (PlayerSpawner.instance is not null && PlayerReferences.LocalPlayer is { } player)
            ChangeOwner(player.Transform, true);
    }

    public void SetLockOnTarget(Transform? target)
    {
        bool held = _targetLock is not null;
        _targetLock = _targetLock == target ? null : target;
        var previous = _currentMode;
        if (target is not null)
            _currentMode = CameraMode.Targeting;
        else if (held)
            _currentMode = CameraMode.Detargeted;
        else
            _currentMode = CameraMode.Standard;
        ApplyModeRule(previous);
        OnTargetChanged(target);
    }

    public Transform? GetCurrentTarget() => _targetLock.OrNull();

    public bool HasCurrentTarget() => _targetLock.Exists();

    public void SetCanRotate(bool canRotate) => _rotationInput.CanRotate(canRotate);

    /// <summary>Swings the camera behind the player now; a free view takes the player's heading at once.</summary>
    public void RecenterNow()
    {
        _followerManager.SnapIfTeleported();
        _rotationOffsets.StartRecentering(useWaitTime: false, cancelExisting: true);
        if (!FreeCameraInEffect || HasCurrentTarget() || GetTargetFollower() is not { } target)
            return;

        // A swing of the free orbit still under way, such as the one that a closing menu starts, would turn the view back to
        // the heading that the animal had when it began: the animal is faced as it stands now.
        _rotationOffsets.StopUserXOffsetTween();
        // The trailing point turns after the animal softly; an animal just set down facing a new way is faced at once.
        _followerManager._followerDamping.SettleHeading();
        target.Rotation = _followerManager._followerDamping.Transform.Rotation;
    }

    public void SetRotationX(float goalAngle) => _rotationOffsets.TweenUserXOffset(goalAngle, 1, 0);

    public void SetAxisY(float yValue) => _rotationOffsets.TweenUserYAxis(yValue, 1, 0);

    /// <summary>The follow points and the rig straight to the player, as after a teleport: nothing eases in from where it was.</summary>
    public void SnapFollowersToPlayer()
    {
        _followerManager.SnapFollowersToPlayer();
        _thirdPersonCamera.FreeLook.Snap();
    }

    /// <summary>Frames the animal at one screen height per orbit (top, middle, bottom) and the given screen x.</summary>
    public void SetScreenXY(float[] yValues, float screenX) => _thirdPersonCamera.LerpScreenXY(yValues, screenX);

    public void SetScreenX(float x) => _thirdPersonCamera.LerpScreenX(x);

    public void SetScreenX(Transform element) => _thirdPersonCamera.LerpScreenX(WorldPosToScreenX(element));

    /// <summary>Where across the interface an element stands, from 0 at its left edge to 1 at its right.</summary>
    public float WorldPosToScreenX(Transform element)
    {
        // The scale widget is looked up before its width is read, or the first call would measure it by the screen's.
        if (ScaleSpace is not { } space)
            return 0.5f;

        float width = InterfaceWidth;
        if (width <= 0)
            return 0.5f;

        float x = space.PointToLocal(element.Position).X;
        return (x + width * 0.5f) / width;
    }

    /// <summary>
    /// The interface's widget that spans the screen at the interface's scale, named "ScaleWidget", looked up once it is
    /// asked for; the interface's root where there is none, which spans the screen alike.
    /// </summary>
    private Transform? ScaleSpace
    {
        get
        {
            if (!_uiScaleWidget.Exists())
                _uiScaleWidget = Scenes.FindNamed(ScaleWidgetName)?.Get<Widget>();
            return _uiScaleWidget.Exists() ? _uiScaleWidget!.Transform : UIRoot.Main?.Transform;
        }
    }

    /// <summary>Frames the animal in the middle of what the menu's sidebar leaves in view.</summary>
    public void SetScreenXMenuing()
    {
        if (MenuingScreenX is { } across)
            _thirdPersonCamera.LerpScreenX(across);
    }

    /// <summary>Where across the screen the menus that show the animal itself stand it; none before the interface has a width.</summary>
    public float? MenuingScreenX
    {
        get
        {
            _ = ScaleSpace;
            int width = (int)InterfaceWidth;
            return width > 0 ? (80 + (width - 380) / 2) / (float)width : null;
        }
    }

    /// <summary>The width of the interface's scale widget in its own units, or of the screen in the interface's.</summary>
    private float InterfaceWidth => _uiScaleWidget.Exists() ? _uiScaleWidget!.Size.X : NotchAdjuster.ScreenSize.X;

    public void SetRigSettings(float topHeight, float topRadius, float midHeight, float midRadius, float bottomHeight, float bottomRadius) =>
        _cameraSettings.OverrideRigSettings(topHeight, topRadius, midHeight, midRadius, bottomHeight, bottomRadius);

    public void ResetRigSettings() => _cameraSettings.ResetRigSettings();

    /// <summary>Whether the camera is pushed in by what stands between it and the animal; a showcase turns it off.</summary>
    public void ToggleCollisions(bool on) => _thirdPersonCamera.ToggleCollisions(on);

    public void SetBodyOffset(float x, float y, float z) => _cameraSettings.OverrideOffset(new(x, y, z));

    public void ResetOffset() => _cameraSettings.OverrideOffset(_cameraSettings.GetDefaultBodyOffset());

    public void MoveBehind() => _thirdPersonCamera.Reset();

    /// <summary>Close by the animal's face, turned to look at it from the front.</summary>
    public void MoveCloseup()
    {
        ChangeOwner(_owner, true);
        _thirdPersonCamera.LerpScreenXY([0.44f, 0.25f, 0.25f], 0.5f);
        _rotationOffsets.TweenUserXOffset(160, 1, 0);
        _rotationOffsets.TweenUserYAxis(0.145f, 1, 0);
    }

    public void ResetToDefault()
    {
        if (PlayerSpawner.instance is null)
            return;

        ResetOwner();
        MoveBehind();
    }

    /// <summary>The view of the menus that show the animal itself.</summary>
    public void ResetToDefaultMenu()
    {
        _thirdPersonCamera.ToggleCollisions(true);
        ResetOwner();
        MoveCloseup();
        SetScreenXMenuing();
    }

    public void EnableBlur(bool enable) => _blur?.Enabled = enable;

    public void EnableBloom(bool enable) => _bloom?.Enabled = enable;

    /// <summary>A short jolt of the view, as strong as the player allows.</summary>
    public void Shake()
    {
        if (_defaultShakeSequence is { } shake)
            (_effects ?? Get<CameraEffects>())?.Play(shake);
    }

    public void Play(CameraEffectSequence effectSequence) => (_effects ?? Get<CameraEffects>())?.Play(effectSequence);

    public void PlayContinuousShake()
    {
        _continuousShake?.Stop();
        _continuousShake = StartRoutine(ShakingOnAndOn());
    }

    public void StopContinuousShake() => _continuousShake?.Stop();

    public void SetShakeIntensity(int intensity) => _cameraSettings.SetShakeIntensity(intensity);

    public int GetShakeIntensity() => _cameraSettings.GetShakeIntensity();

    public bool IsInDen() => Scenes.Active.Name.Contains("DenCave", StringComparison.Ordinal);

    protected override void OnCreated() => Register();

    protected override void OnEnabled()
    {
        if (instance is null)
            Register();
    }

    protected override void OnStarted() => StartRoutine(WaitForPlayer());

    private void Register()
    {
        if (!Singleton<GameCamera>.Claim(this))
            return;

        var stored = Preferences.GetString(CONTROL_SCHEME_KEY, nameof(ControlScheme.FreeCamera));
        if (stored is not (nameof(ControlScheme.FollowPlayer) or nameof(ControlScheme.FreeCamera)))
        {
            stored = nameof(ControlScheme.FreeCamera);
            Preferences.SetString(CONTROL_SCHEME_KEY, stored);
        }

        CurrentControlScheme = Enum.Parse<ControlScheme>(stored);
        RequestStandard();
    }

    /// <summary>Takes up the local player once it exists, and swings behind it a moment later.</summary>
    private IEnumerator<Wait> WaitForPlayer()
    {
        _effects = Get<CameraEffects>();
        while (PlayerSpawner.instance is null)
            yield return Wait.NextFrame;

        PlayerSpawner.instance.OnPlayerExists(player =>
        {
            _owner = player.Transform;
            // Behind the animal from the first frame that shows it, and again once everything has settled on it.
            RecenterNow();
            this.PerformActionAfterDelay(RecenterNow, 0.1f);
        });
    }

    /// <summary>Standard, or the free orbit while free camera is in effect.</summary>
    private void RequestStandard()
    {
        var previous = _currentMode;
        _currentMode = CameraMode.Standard;
        ApplyModeRule(previous);
    }

    private void ApplyModeRule(CameraMode previous)
    {
        if (_currentMode == CameraMode.Standard && FreeCameraInEffect)
            _currentMode = CameraMode.Detargeted;
        if (_currentMode != previous)
            OnCameraModeChanged?.Invoke(_currentMode, previous);
    }

    private IEnumerator<Wait> ShakingOnAndOn()
    {
        while (true)
        {
            if (_defaultShakeSequence is { } shake)
                (_effects ?? Get<CameraEffects>())?.Play(shake);
            yield return Wait.Seconds(0.3f);
        }
    }
}
