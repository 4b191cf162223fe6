namespace TovanGames;

/// <summary>
/// The two turns that the camera adds to the player's heading behind the animal: the player's own, dragged on the screen
/// and swung back to zero by a recentring, and a lean into the side that the player steers to, which settles softly and
/// is zero whenever the camera is not behind the player.
/// </summary>
public sealed class CameraRotationOffsets : Component
{
    private Quaternion _userRotationGoalX = Quaternion.Identity;
    private float _turningRotationCurrent;
    private float _turningVel;
    private GameCamera? _gameCamera;
    private CameraSettings? _cameraSettings;
    private CameraRotationInput? _rotationInput;
    private CameraFollowerManager? _followerManager;
    private bool _isRecentering;
    private Sequence? _userXOffsetSequence;
    private Sequence? _userYAxisSequence;

    /// <summary>Raised by every cancel of a recentring, whether or not one ran.</summary>
    public event Action OnRecenteringCancel = () => { };

    /// <summary>Set when the animal stops: a recentring still in its wait is then given up.</summary>
    public bool CancelWaitingTransition { get; set; }

    public bool IsRecentering => _isRecentering;

    /// <summary>Whether a swing of the orbit's heading or height is under way (or waits to start), whatever began it.</summary>
    public bool IsTurning => _userXOffsetSequence is { IsDone: false } || _userYAxisSequence is { IsDone: false };

    public float GetUserOffsetX() => _userRotationGoalX.EulerAngles.Y;

    public float GetTurningOffset() => _turningRotationCurrent;

    public float SetUserOffsetX(float angle)
    {
        _userRotationGoalX = Quaternion.Around(Vector3.UnitY, angle);
        return GetUserOffsetX();
    }

    public void ClearAllOffsets()
    {
        _userRotationGoalX = Quaternion.Identity;
        _turningRotationCurrent = 0;
    }

    /// <summary>An owner change keeps the offsets as they are.</summary>
    public void AdjustOffsets(Transform oldOwner, Transform newOwner) { }

    /// <summary>Swings the view behind the animal and to the middle orbit, after the wait when <paramref name="useWaitTime"/>.</summary>
    public void StartRecentering(bool useWaitTime, bool cancelExisting)
    {
        TakeReferences();
        if (_gameCamera is null || _cameraSettings is null)
            return;

        float time = _cameraSettings.GetRecenteringTime();
        float wait = useWaitTime ? _cameraSettings.GetRecenteringWaitTime() : 0;
        if (_gameCamera.FreeCameraInEffect)
        {
            // A free view stays where the player left it, except to face a locked target again.
            if (!_gameCamera.HasCurrentTarget())
                return;

            CancelRecentering();
            TweenUserXOffset(0, time, 0);
            TweenUserYAxis(0.5f, time, wait);
            return;
        }

        if (cancelExisting)
            CancelRecentering();
        else if (_isRecentering)
            return;

        _isRecentering = true;
        TweenUserXOffset(0, time, wait);
        TweenUserYAxis(0.5f, time, wait);
    }

    public void CancelRecentering()
    {
        CancelWaitingTransition = false;
        StopUserXOffsetTween();
        StopUserYAxisTween();
        _isRecentering = false;
        OnRecenteringCancel();
    }

    public void TweenUserXOffset(float finalAngle, float transitionTime) => TweenUserXOffset(finalAngle, transitionTime, 0);

    public void TweenUserXOffset(float finalAngle, float transitionTime, float waitTime)
    {
        StopUserXOffsetTween();
        var sequence = Tweens.Sequence();
        _userXOffsetSequence = sequence;
        if (waitTime > 0)
        {
            sequence.Append(Tweens.Value(0, 1, waitTime, _ => { }).SetEase(Ease.Linear).OnUpdate(() =>
            {
                if (CancelWaitingTransition)
                    CancelRecentering();
            }));
        }

        TakeReferences();
        if (_gameCamera is { FreeCameraInEffect: true } camera && !camera.HasCurrentTarget() && _followerManager?.GetFollowerTarget() is { } target)
        {
            // The free orbit's heading is the target point's own.
            float yaw = camera.GetOwnerTransform().EulerAngles.Y + finalAngle;
            sequence.Append(Tweens.To(() => target.Rotation, value => target.Rotation = value, Quaternion.Euler(0, yaw, 0), transitionTime).SetEase(Ease.OutCubic));
        }
        else
        {
            sequence.Append(Tweens.To(() => _userRotationGoalX, value => _userRotationGoalX = value, Quaternion.Euler(0, finalAngle, 0), transitionTime)
                .SetEase(Ease.OutCubic));
        }

        sequence.OnComplete(() =>
        {
            if (_userXOffsetSequence == sequence)
                _userXOffsetSequence = null;
        });
    }

    public void TweenUserYAxis(float finalValue, float transitionTime, float waitTime)
    {
        StopUserYAxisTween();
        TakeReferences();
        if (_gameCamera?.GetThirdPersonCamera().FreeLook is not { } rig)
            return;

        var sequence = Tweens.Sequence();
        _userYAxisSequence = sequence;
        sequence.Insert(MathF.Max(0, waitTime), Tweens.To(() => rig.YAxis.Value, value => rig.YAxis.Value = value, finalValue, transitionTime).SetEase(Ease.OutCubic));
        sequence.OnComplete(() =>
        {
            if (_userYAxisSequence == sequence)
                _userYAxisSequence = null;
        });
    }

    public void StopUserXOffsetTween()
    {
        _userXOffsetSequence?.Kill();
        _userXOffsetSequence = null;
    }

    public void StopUserYAxisTween()
    {
        _userYAxisSequence?.Kill();
        _userYAxisSequence = null;
    }

    /// <summary>An angle folded into −180..180 the long way round.</summary>
    public static float ClampAngle(float angle) => angle > 180 ? -Mod(360, angle) : angle < -180 ? Mod(angle, 360) : angle;

    /// <summary>A remainder that is never negative for a positive <paramref name="b"/>.</summary>
    public static float Mod(float a, float b) => ((a % b) + b) % b;

    protected override void OnStarted() => TakeReferences();

    protected override void OnPhysicsStep()
    {
        TakeReferences();
        if (_gameCamera is null || _rotationInput is null)
            return;

        float goal = LeansIntoTurns() ? GoalTurnAngle() : 0;
        float target = _turningRotationCurrent + Maths.DeltaAngle(_turningRotationCurrent, goal);
        _turningRotationCurrent = Maths.SmoothDamp(_turningRotationCurrent, target, ref _turningVel, _cameraSettings?.RotationDampingY ?? 0.6f, Time.Delta);
        _userRotationGoalX = Quaternion.Normalize(_userRotationGoalX * Quaternion.Around(Vector3.UnitY, _rotationInput.GetXAxisInput()));
    }

    /// <summary>Only behind the player, and not while an ability or a walk to a point turns the animal for it.</summary>
    private bool LeansIntoTurns()
    {
        if (_gameCamera is null || _gameCamera.HasCurrentTarget() || _gameCamera.CurrentMode != CameraMode.Standard)
            return false;

        return PlayerReferences.LocalPlayer is not { } player
            || (player.Unit?.AbilityManager.IsRunning != true && player.AnimalAI is not { IsActiveAndEnabled: true, HasTarget: true });
    }

    /// <summary>The lean for the stick as it is held: up to the preset's limit on either side, along the stick's curve.</summary>
    private float GoalTurnAngle()
    {
        if (PlayerReferences.LocalPlayer?.ControllerInput is not { } input || _cameraSettings is null)
            return 0;

        float x = input.joystick.X;
        float limit = x >= 0 ? _cameraSettings.MaxTurnAngleRight : _cameraSettings.MaxTurnAngleLeft;
        float deflection = MathF.Abs(x);
        float t = Maths.Clamp01(input.turningCurve?.Evaluate(deflection) ?? deflection);
        return (x >= 0 ? 1 : -1) * limit * t;
    }

    private void TakeReferences()
    {
        if (_gameCamera is not null || GameCamera.instance is not { } camera)
            return;

        _gameCamera = camera;
        _cameraSettings = camera.GetCameraSettings();
        _rotationInput = camera.GetRotationInput();
        _followerManager = camera.GetFollowerManager();
    }
}
