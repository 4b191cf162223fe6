namespace TovanGames;

/// <summary>One of the invisible points that the camera rig follows or looks at, moved by the follower manager every physics step.</summary>
public abstract class CameraFollower : Component
{
    protected GameCamera? _gameCamera;
    protected CameraSettings? _cameraSettings;
    protected CameraFollowerManager? _followerManager;

    public void SetFollowerManager(CameraFollowerManager manager) => _followerManager = manager;

    /// <summary>Moves the point for this physics step.</summary>
    public abstract void UpdatePosition();

    public virtual void HardSetPosition(Vector3 position) => Transform.Position = position;

    /// <summary>Takes the camera service and its settings; each kind takes what else it needs.</summary>
    protected virtual void StartFollower()
    {
        _gameCamera = GameCamera.instance;
        _cameraSettings = _gameCamera?.GetCameraSettings();
    }

    protected override void OnStarted() => StartFollower();

    /// <summary>The camera's mode, <see cref="CameraMode.Standard"/> before the camera is known.</summary>
    protected CameraMode Mode => _gameCamera?.CurrentMode ?? CameraMode.Standard;
}
