namespace TovanGames;

/// <summary>
/// Decides when the view swings back behind the animal: a second after the player lets go of a drag while the animal
/// runs (stopping in that second keeps the dragged view), at once when the animal sets off, and after the player changes
/// animal. A standing animal keeps whatever view the player gave it.
/// </summary>
public sealed class CameraRecenteringManager : Component
{
    private GameCamera? _gameCamera;
    private CameraRotationInput? _rotationInput;
    private CameraRotationOffsets? _rotationOffsets;
    private PlayerMovementChecker? _movementChecker;
    private PlayerSpawner? _spawner;

    protected override void OnStarted()
    {
        _gameCamera = GameCamera.instance;
        if (_gameCamera is null)
            return;

        _rotationInput = _gameCamera.GetRotationInput();
        _rotationOffsets = _gameCamera.GetRotationOffsets();
        _movementChecker = _gameCamera.GetMovementChecker();
        _rotationInput.OnCameraRotateStateChange += OnCameraRotateStateChange;
        _movementChecker.OnPlayerMove += OnPlayerMove;
        if (PlayerSpawner.instance is { } spawner)
        {
            _spawner = spawner;
            spawner.OnPlayerSpawned += OnPlayerSpawned;
        }
    }

    protected override void OnDestroyed()
    {
        _rotationInput?.OnCameraRotateStateChange -= OnCameraRotateStateChange;
        _movementChecker?.OnPlayerMove -= OnPlayerMove;
        _spawner?.OnPlayerSpawned -= OnPlayerSpawned;
    }

    /// <summary>Once: the new animal's changes of animal recentre the view.</summary>
    private void OnPlayerSpawned(PlayerReferences player)
    {
        _spawner?.OnPlayerSpawned -= OnPlayerSpawned;
        if (player.PlayerManager is { } manager)
            manager.OnSwitchedCharacters += _ => OnSwitchedCharacters();
    }

    /// <summary>Another animal is framed as its kind is, and from behind.</summary>
    private void OnSwitchedCharacters()
    {
        _gameCamera?.GetCameraSettings().LoadSettingsForCurrentAnimal();
        _rotationOffsets?.StartRecentering(false, true);
    }

    public void OnCameraRotateStateChange(bool isRotating)
    {
        if (_rotationOffsets is null || _gameCamera is null || _movementChecker is null)
            return;

        if (isRotating)
        {
            _rotationOffsets.CancelRecentering();
            return;
        }

        bool locked = _gameCamera.HasCurrentTarget();
        if (_movementChecker.PlayerIsMoving())
            _rotationOffsets.StartRecentering(useWaitTime: !locked, cancelExisting: true);
        else if (locked)
            _rotationOffsets.StartRecentering(false, true);
    }

    public void OnPlayerMove(bool isMoving)
    {
        if (_rotationOffsets is null || _gameCamera is null || _rotationInput is null)
            return;
        if (_gameCamera.HasCurrentTarget() || _gameCamera.FreeCameraInEffect)
            return;

        if (!isMoving)
            _rotationOffsets.CancelWaitingTransition = true;
        else if (!_rotationInput.GetScreenHeld())
            _rotationOffsets.StartRecentering(false, true);
    }
}
