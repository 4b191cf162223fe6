namespace TovanGames;

/// <summary>Flies straight at its goal, gathering speed while far and easing out within a unit of it.</summary>
public sealed class CompanionFlyMovement : CompanionMovement
{
    public float _unitsMovedPerSecond = 10;
    public float _acceleration = 4;
    public float _easeOutStartDistance = 1;
    private Routine? _movingRoutine;

    /// <summary>The flying speed; apart from the walk's, and never given to the animator.</summary>
    private float _forwardsVelocity;

    public float FlyingSpeed => _forwardsVelocity;

    public override void MoveTowards(Func<Vector3> calculateWorldPosition, Action? OnDestinationReached)
    {
        Stop();
        _movingRoutine = StartRoutine(FlyTo(calculateWorldPosition, OnDestinationReached));
    }

    public override void ContinuouslyMoveTowards(Func<Vector3> calculateWorldPosition, Action? OnMoved)
    {
        Stop();
        _movingRoutine = StartRoutine(Follow(calculateWorldPosition, OnMoved));
    }

    /// <summary>Keeps the speed, so that the next movement starts as fast as this one went.</summary>
    public override void Stop()
    {
        if (_movingRoutine is { } routine)
            StopRoutine(routine);
        _movingRoutine = null;
    }

    private IEnumerator<Wait> FlyTo(Func<Vector3> goal, Action? arrived)
    {
        yield return Wait.PhysicsStep;
        while (true)
        {
            var target = goal();
            TurnTowards(target, 0.00001f * 0.00001f);
            if (Vector3.DistanceSquared(Body.Position, target) < 0.01f * 0.01f)
            {
                Body.Position = target;
                _movingRoutine = null;
                arrived?.Invoke();
                yield break;
            }

            Step(target);
            yield return Wait.PhysicsStep;
        }
    }

    private IEnumerator<Wait> Follow(Func<Vector3> goal, Action? moved)
    {
        yield return Wait.PhysicsStep;
        while (true)
        {
            var facing = goal();
            Step(goal());
            TurnTowards(facing, 0.01f);
            moved?.Invoke();
            yield return Wait.PhysicsStep;
        }
    }

    /// <summary>Within the ease-out distance the speed follows the squared distance, never under a tenth of the top.</summary>
    private void Step(Vector3 position)
    {
        float step = Time.PhysicsStep;
        float d2 = Vector3.DistanceSquared(Body.Position, position);
        float ease = _easeOutStartDistance * _easeOutStartDistance;
        _forwardsVelocity = d2 <= ease
            ? _unitsMovedPerSecond * (ease > 0 ? Math.Clamp(d2 / ease, 0.1f, 1) : 0.1f)
            : MathF.Min(_forwardsVelocity + _acceleration * step, _unitsMovedPerSecond);
        Body.Position = Vector3.MoveTowards(Body.Position, position, _forwardsVelocity * step);
    }

    private void TurnTowards(Vector3 target, float minSquared)
    {
        var flat = (target - Body.Position) with { Y = 0 };
        if (flat.LengthSquared() < minSquared || flat.LengthSquared() <= 0)
            return;
        Body.Rotation = Quaternion.Lerp(Body.Rotation, Quaternion.Looking(flat), 5 * Time.PhysicsStep);
    }
}
