namespace TovanGames;

/// <summary>
/// The point that trails the animal: it chases the camera's owner point with its own softness across the ground and in
/// height, never more than <see cref="MaxLag"/> metres behind, and turns after the animal's heading with the player's
/// and the steering's turns added. Behind the player it is the camera's heading.
/// </summary>
public sealed class CameraFollowerDamping : CameraFollower
{
    /// <summary>Metres that the point may trail the owner at most.</summary>
    public const float MaxLag = 10;

    private Vector3 _positionVelocity;
    private float _rotVel;
    private float _rawRotY;
    private CameraRotationOffsets? _rotationOffsets;

    protected override void StartFollower()
    {
        base.StartFollower();
        _rotationOffsets = _gameCamera?.GetRotationOffsets();
        _rawRotY = Transform.EulerAngles.Y;
    }

    public override void UpdatePosition()
    {
        if (_gameCamera is null || _cameraSettings is null)
            StartFollower();
        if (_gameCamera is null || _cameraSettings is null)
            return;

        var goal = _gameCamera.GetOwnerPosition();
        var at = Transform.Position;
        float dt = Time.Delta;
        float x = Maths.SmoothDamp(at.X, goal.X, ref _positionVelocity.X, _cameraSettings.GetPositionDampingXZ(), dt);
        float z = Maths.SmoothDamp(at.Z, goal.Z, ref _positionVelocity.Z, _cameraSettings.GetPositionDampingXZ(), dt);
        float y = _gameCamera.ForcedCamera ? goal.Y : Maths.SmoothDamp(at.Y, goal.Y, ref _positionVelocity.Y, _cameraSettings.GetPositionDampingY(), dt);
        var position = new Vector3(x, y, z);
        if (Vector3.DistanceSquared(position, goal) > MaxLag * MaxLag)
            position = goal + Vector3.Normalize(position - goal) * MaxLag;
        Transform.Position = position;

        _rawRotY = Maths.SmoothDampAngle(_rawRotY, OwnerHeading, ref _rotVel, _cameraSettings.RotationDampingY, dt);
        ApplyOffsets(true, true);
    }

    /// <summary>The smoothed heading, turned by the player's offset and the lean into a turn as asked.</summary>
    public void ApplyOffsets(bool applyUser, bool applyTurn)
    {
        Transform.EulerAngles = new Vector3(0, _rawRotY, 0);
        if (applyUser && _rotationOffsets is not null)
            Transform.Rotate(Vector3.UnitY, _rotationOffsets.GetUserOffsetX());
        if (applyTurn && _rotationOffsets is not null)
            Transform.Rotate(Vector3.UnitY, _rotationOffsets.GetTurningOffset());
    }

    /// <summary>Takes the owner's heading at once, as after the animal was set down facing a new way.</summary>
    public void SettleHeading()
    {
        if (_gameCamera is null)
            StartFollower();
        _rawRotY = OwnerHeading;
        _rotVel = 0;
        ApplyOffsets(true, true);
    }

    public override void HardSetPosition(Vector3 position)
    {
        Transform.Position = position;
        _positionVelocity = Vector3.Zero;
        _rotVel = 0;
        _rawRotY = OwnerHeading;
    }

    /// <summary>
    /// A smoothing of a whole rotation, component by component the short way round; the camera turns by headings instead,
    /// which keeps it level.
    /// </summary>
    public static Quaternion SmoothDamp(Quaternion rot, Quaternion target, ref Quaternion deriv, float time)
    {
        float dt = Time.Delta;
        if (dt <= 0)
            return rot;

        float sign = Quaternion.Dot(rot, target) > 0 ? 1 : -1;
        var result = new Quaternion(
            Maths.SmoothDamp(rot.X, sign * target.X, ref deriv.X, time, dt),
            Maths.SmoothDamp(rot.Y, sign * target.Y, ref deriv.Y, time, dt),
            Maths.SmoothDamp(rot.Z, sign * target.Z, ref deriv.Z, time, dt),
            Maths.SmoothDamp(rot.W, sign * target.W, ref deriv.W, time, dt));
        result = result.Length() <= 0.00001f ? default : Quaternion.Normalize(result);
        deriv = new Quaternion((result.X - rot.X) / dt, (result.Y - rot.Y) / dt, (result.Z - rot.Z) / dt, (result.W - rot.W) / dt);
        return result;
    }

    private float OwnerHeading => _gameCamera?.GetOwnerTransform().EulerAngles.Y ?? _rawRotY;
}
