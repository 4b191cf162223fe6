namespace TovanGames;

/// <summary>
/// Feeds the camera's mode from the local player: a locked target frames the target, and once it is let go the view
/// stays free until the player lets the stick rest and moves again, or pushes it forward.
/// </summary>
public sealed class CameraModeSwitcher : Component
{
    private GameCamera? _gameCamera;
    private PlayerReferences? _player;
    private PlayerTargetingManager? _targeting;
    private bool _joystickWasZero;

    protected override void OnStarted() => StartRoutine(WaitForPlayer());

    private IEnumerator<Wait> WaitForPlayer()
    {
        _gameCamera = GameCamera.instance;
        while (_player is null)
        {
            _player = PlayerSpawner.instance?.playerReferences.OrNull();
            if (_player is null)
                yield return Wait.NextFrame;
        }

        _targeting = _player.TargetingManager;
        _targeting?.OnTargetChanged += OnTarget;
    }

    protected override void OnDisabled()
    {
        if (_targeting.Exists())
            _targeting!.OnTargetChanged -= OnTarget;
        _targeting = null;
        _player = null;
    }

    protected override void OnEnabled()
    {
        // A switcher turned back on picks the player up again.
        if (_gameCamera is not null && _player is null)
            StartRoutine(WaitForPlayer());
    }

    public void OnTarget(ITargetable? target)
    {
        var locked = target is null ? null : target.CenterPoint.OrNull() ?? target.Transform;
        (_gameCamera ?? GameCamera.instance)?.SetLockOnTarget(locked);
        if (target is null)
            _joystickWasZero = false;
    }

    protected override void OnPhysicsStep()
    {
        if (_gameCamera is not { CurrentMode: CameraMode.Detargeted } camera || _player?.ControllerInput is not { } input)
            return;

        // The stick's forward is its z.
        var stick = input.joystick;
        var (sideways, forward) = (stick.X, stick.Z);
        float s = stick.LengthSquared();
        if (s < 0.01f)
            _joystickWasZero = true;
        else if (s > 0.01f && _joystickWasZero)
            camera.CurrentMode = CameraMode.Standard;

        if (MathF.Abs(sideways) < 0.2f && forward > 0)
            camera.CurrentMode = CameraMode.Standard;
    }
}
