namespace TovanGames;

/// <summary>
/// The point that the rig looks at, on the camera's owner point. With a target locked it turns to face the target
/// across the ground, the quicker the farther the target is; in the free orbit its heading is the player's drag.
/// </summary>
public sealed class CameraFollowerTarget : CameraFollower
{
    /// <summary>How quickly it turns to a target right at the owner point.</summary>
    public float _targetLerpClosest = 0.3f;

    /// <summary>How quickly it turns to a target at <see cref="_lerpRange"/> or farther.</summary>
    public float _targetLerpFurthest = 10;

    /// <summary>Metres at which the quickest turn is reached; 0 always turns at the closest's pace.</summary>
    public float _lerpRange = 10;

    private CameraRotationOffsets? _offsets;
    private Quaternion _rawRotation = Quaternion.Identity;

    protected override void StartFollower()
    {
        base.StartFollower();
        _offsets = _gameCamera?.GetRotationOffsets();
        _rawRotation = Transform.Rotation;
    }

    public override void UpdatePosition()
    {
        if (_gameCamera is null)
            StartFollower();
        if (_gameCamera is not { } camera)
            return;

        var owner = camera.GetOwnerPosition();
        Transform.Position = owner;
        switch (camera.CurrentMode)
        {
            case CameraMode.Targeting when camera.GetCurrentTarget() is { } target && target.Exists():
                float f = _lerpRange == 0 ? 0 : Maths.Clamp01(Vector3.Distance(owner, target.Position) / _lerpRange);
                float speed = _targetLerpClosest + (_targetLerpFurthest - _targetLerpClosest) * f;
                _rawRotation = Quaternion.Lerp(_rawRotation, FacingTarget(), Maths.Clamp01(Time.Delta * speed));
                Transform.Rotation = _rawRotation;
                Transform.Rotate(Vector3.UnitY, _offsets?.GetUserOffsetX() ?? 0);
                break;
            case CameraMode.Detargeted:
                MatchNoTarget();
                break;
        }
    }

    /// <summary>Faces the locked target at once.</summary>
    public void MatchTargetRotation()
    {
        Transform.Rotation = FacingTarget();
        _rawRotation = Transform.Rotation;
    }

    /// <summary>Turns by the player's offset and takes it up, so that the drag turns the free orbit straight.</summary>
    public void MatchNoTarget()
    {
        Transform.Rotate(Vector3.UnitY, _offsets?.GetUserOffsetX() ?? 0);
        _rawRotation = Transform.Rotation;
        _offsets?.SetUserOffsetX(0);
    }

    /// <summary>Looking along the ground from here to the locked target; level ahead when there is none.</summary>
    private Quaternion FacingTarget()
    {
        if (_gameCamera?.GetCurrentTarget() is not { } target || !target.Exists())
            return _rawRotation;

        var along = (target.Position - Transform.Position).Flat;
        along = along.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(along);
        return along == Vector3.Zero ? Quaternion.Identity : Quaternion.Looking(along);
    }
}
