namespace TovanGames;

/// <summary>
/// Moves the three follow points of the camera every physics step: the trailing point, the target point and the point
/// that the rig orbits; puts them straight on the animal when it spawns, respawns or jumps far, and hands the orbit's
/// heading from one point to another when the camera's mode changes.
/// </summary>
public sealed class CameraFollowerManager : Component
{
    /// <summary>A move of the owner point this far or farther in one step is a teleport, and the points cut to it.</summary>
    public const float SnapDistance = 10;

    public required CameraFollowerDamping _followerDamping;
    public required CameraFollowerAround _followerAround;
    public required CameraFollowerTarget _followerTarget;

    /// <summary>Metres that the orbit's centre stands farther back than the trailing point's lag.</summary>
    public float _aroundDistanceOffset;

    private GameCamera? _gameCamera;
    private CameraRotationOffsets? _offsets;
    private CameraSettings? _settings;
    private bool _playerLoaded;
    private PlayerReferences? _player;
    private Vector3 _previousPlayerPos;

    public Transform? GetFollowerDamping() => _followerDamping.OrNull()?.Transform;

    public Transform? GetFollowerAround() => _followerAround.OrNull()?.Transform;

    public Transform? GetFollowerTarget() => _followerTarget.OrNull()?.Transform;

    public void SetDistanceOffset(float offset) => _aroundDistanceOffset = offset;

    public float GetDistanceOffset() => _aroundDistanceOffset;

    /// <summary>All three points straight onto the owner point, with nothing left of their lag.</summary>
    public void SnapFollowersToPlayer()
    {
        SetCameraValues();
        if (_gameCamera is not { } camera)
            return;

        camera.GetOwnerTransform();
        var point = camera.GetOwnerPosition();
        _followerDamping.HardSetPosition(point);
        _followerAround.HardSetPosition(point);
        _followerTarget.HardSetPosition(point);
        _followerDamping.UpdatePosition();
        _followerTarget.UpdatePosition();
        _followerAround.UpdatePosition();
        _previousPlayerPos = point;
    }

    public void OnPlayerRespawned() => SnapFollowersToPlayer();

    /// <summary>
    /// A fast travel, a respawn or a move into another place: the view cuts there instead of sweeping across the land.
    /// Checked every physics step, and at once by a recentring that may come before the next step.
    /// </summary>
    public void SnapIfTeleported()
    {
        SetCameraValues();
        if (_gameCamera is not { } camera || !_playerLoaded)
            return;
        if (Vector3.DistanceSquared(camera.GetOwnerPosition(), _previousPlayerPos) < SnapDistance * SnapDistance)
            return;

        SnapFollowersToPlayer();
        camera.GetThirdPersonCamera().FreeLook.Snap();
    }

    public void OnModeChanged(CameraMode current, CameraMode prev)
    {
        switch (current)
        {
            case CameraMode.Standard:
                _followerAround.StartTransition(_followerDamping.Transform);
                break;
            case CameraMode.Targeting:
                _offsets?.SetUserOffsetX(0);
                _followerTarget.MatchTargetRotation();
                _followerAround.StartTransition(_followerTarget.Transform);
                _offsets?.TweenUserYAxis(0.5f, _settings?.GetRecenteringTime() ?? 1, 0);
                break;
            case CameraMode.Detargeted:
                if (prev == CameraMode.Standard)
                {
                    // The free orbit starts from the heading that the view has now.
                    _followerTarget.Transform.Rotation = _followerAround.Transform.Rotation;
                    _offsets?.SetUserOffsetX(0);
                }

                _followerTarget.MatchNoTarget();
                _followerAround.StartTransition(_followerTarget.Transform);
                break;
        }
    }

    protected override void OnCreated()
    {
        foreach (var point in (CameraFollower[])[_followerDamping, _followerAround, _followerTarget])
        {
            point.SetFollowerManager(this);
            point.Transform.SetParent(null);
        }
    }

    protected override void OnStarted() => StartRoutine(WaitForPlayer());

    private IEnumerator<Wait> WaitForPlayer()
    {
        SetCameraValues();
        while (_player is null)
        {
            _player = PlayerSpawner.instance?.playerReferences.OrNull();
            if (_player is null)
                yield return Wait.NextFrame;
        }

        _previousPlayerPos = _player.Transform.Position;
        _player.PlayerManager?.OnPlayerRespawn += OnPlayerRespawned;
        SnapFollowersToPlayer();
        _gameCamera?.OnCameraModeChanged += OnModeChanged;
    }

    protected override void OnDestroyed()
    {
        if (_player.Exists())
            _player!.PlayerManager?.OnPlayerRespawn -= OnPlayerRespawned;
        _gameCamera?.OnCameraModeChanged -= OnModeChanged;
    }

    protected override void OnPhysicsStep()
    {
        SetCameraValues();
        if (_gameCamera is not { } camera)
            return;

        if (!_playerLoaded)
        {
            if (!camera.HasOwner)
                return;

            var at = camera.GetOwnerTransform().Position;
            _followerDamping.Transform.Position = _followerAround.Transform.Position = at;
            _playerLoaded = true;
        }

        SnapIfTeleported();
        _previousPlayerPos = camera.GetOwnerPosition();
        _followerDamping.UpdatePosition();
        _followerTarget.UpdatePosition();
        _followerAround.UpdatePosition();
    }

    private void SetCameraValues()
    {
        if (_gameCamera is not null || GameCamera.instance is not { } camera)
            return;

        _gameCamera = camera;
        _offsets = camera.GetRotationOffsets();
        _settings = camera.GetCameraSettings();
    }
}
