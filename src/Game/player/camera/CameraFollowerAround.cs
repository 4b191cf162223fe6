namespace TovanGames;

/// <summary>
/// The point that the rig orbits: over the animal's ground position at the trailing point's height, stepped back along
/// its heading by the trailing point's lag. It takes the trailing point's heading behind the player and the target
/// point's in the other modes, and glides from one to the other when the mode changes.
/// </summary>
public sealed class CameraFollowerAround : CameraFollower
{
    private Routine? _transitionRoutine;
    private CameraRotationOffsets? _offsets;

    public bool InTransition => _transitionRoutine is not null;

    /// <summary>How long the running glide has run, on the physics clock that steps it; 0 when none runs.</summary>
    public float TransitionElapsed { get; private set; }

    protected override void StartFollower()
    {
        base.StartFollower();
        _offsets = _gameCamera?.GetRotationOffsets();
        _offsets?.OnRecenteringCancel += OnRecenteringCancel;
    }

    protected override void OnDestroyed() => _offsets?.OnRecenteringCancel -= OnRecenteringCancel;

    public override void UpdatePosition()
    {
        if (_followerManager?.GetFollowerTarget() is not { } target || _followerManager.GetFollowerDamping() is not { } damped)
            return;

        Transform.Position = new Vector3(target.Position.X, damped.Position.Y, target.Position.Z);
        if (_transitionRoutine is null)
            Transform.Rotation = Mode == CameraMode.Standard ? damped.Rotation : target.Rotation;
        Transform.Translate(new Vector3(0, 0, -(CalculateDistance() + _followerManager.GetDistanceOffset())));
    }

    /// <summary>How far the trailing point lags the owner point.</summary>
    public float CalculateDistance() =>
        _followerManager?.GetFollowerDamping() is { } damped && _gameCamera is { } camera ? Vector3.Distance(damped.Position, camera.GetOwnerPosition()) : 0;

    public void StartTransition(Transform transitionTarget)
    {
        StopTransition();
        _transitionRoutine = StartRoutine(Transition(transitionTarget));
    }

    public void StopTransition()
    {
        StopRoutine(_transitionRoutine);
        _transitionRoutine = null;
        TransitionElapsed = 0;
    }

    private IEnumerator<Wait> Transition(Transform target)
    {
        var step = Wait.PhysicsStep;
        yield return step;
        float duration = _cameraSettings?.GetTransitionTime() ?? 0.8f;
        TransitionElapsed = 0;
        while (TransitionElapsed < duration)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target.Rotation, TransitionElapsed / duration);
            TransitionElapsed += Time.PhysicsStep;
            yield return step;
        }

        Transform.Rotation = target.Rotation;
        _transitionRoutine = null;
        TransitionElapsed = 0;
    }

    /// <summary>
    /// A recentring given up halfway through a glide keeps the heading that the glide had reached, as the player's own
    /// offset, so that the view does not jump.
    /// </summary>
    public void OnRecenteringCancel()
    {
        if (_transitionRoutine is null)
            return;

        StopTransition();
        if (_gameCamera is not { } camera || _offsets is null || camera.CurrentMode == CameraMode.Detargeted)
            return;

        var reference = camera.CurrentMode == CameraMode.Standard ? camera.GetOwnerTransform() : _followerManager?.GetFollowerTarget();
        if (reference is null)
            return;

        var (from, to) = (reference.Forward, Transform.Forward);
        float angle = from.LengthSquared() < 1e-10f || to.LengthSquared() < 1e-10f ? 0 : Vector3.SignedAngle(from, to, Vector3.UnitY);
        _offsets.SetUserOffsetX(angle);
    }
}
