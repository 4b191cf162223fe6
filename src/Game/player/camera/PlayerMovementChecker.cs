namespace TovanGames;

/// <summary>Tells whether the local player's animal is on the move, which is when the camera swings behind it.</summary>
public sealed class PlayerMovementChecker : Component
{
    private GameCamera? _gameCamera;
    private CameraSettings? _settings;
    private bool _isMoving;

    /// <summary>Raised with true when the animal starts to move and false when it stops.</summary>
    public event Action<bool> OnPlayerMove = _ => { };

    public bool PlayerIsMoving() => GetPlayerSpeed() >= MinimumMoveSpeed;

    /// <summary>Metres a second across the ground; 0 with no local player.</summary>
    public float GetPlayerSpeed() => PlayerSpawner.instance?.playerReferences.OrNull()?.Animal is { } animal ? animal.Velocity.Flat.Length() : 0;

    private float MinimumMoveSpeed => (_settings ?? GameCamera.instance?.GetCameraSettings())?.GetMinimumMoveSpeed() ?? 0.7f;

    protected override void OnStarted()
    {
        _gameCamera = GameCamera.instance;
        _settings = _gameCamera?.GetCameraSettings();
    }

    protected override void OnPhysicsStep()
    {
        bool moving = PlayerIsMoving();
        if (moving != _isMoving)
        {
            _isMoving = moving;
            OnPlayerMove(moving);
        }
    }
}
