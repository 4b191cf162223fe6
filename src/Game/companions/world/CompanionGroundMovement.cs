namespace TovanGames;

/// <summary>
/// Walks on the navigation mesh: the agent plans and steers, the companion stands where the agent says, on the ground
/// below it and tilted to its slope, without the tilt feeding back into the steering.
/// </summary>
public sealed class CompanionGroundMovement : CompanionMovement
{
    /// <summary>Steps within this distance of the goal count towards arriving; five of them make an arrival.</summary>
    public const float ArrivalDistance = 1.5f;
    public const int ArrivalSteps = 5;

    public required NavigationAgent _agent;
    public LayerMask _groundLayer = LayerMask.Of(Layers.Ground, Layers.LargeDetails);

    public override void AdditionalSetup()
    {
        _agent.UpdatePosition = false;
        _agent.UpdateRotation = false;
        _agent.NextPosition = Body.Position;
    }

    public override void ContinuouslyMoveTowards(Func<Vector3> calculateWorldPosition, Action? OnMoved)
    {
        Stop();
        _agent.Enabled = true;
        _agent.Warp(Body.Position);
        _agent.NextPosition = Body.Position;
        StartRoutine(Walk(calculateWorldPosition, OnMoved));
    }

    public override void MoveTowards(Func<Vector3> calculateWorldPosition, Action? OnDestinationReached)
    {
        int near = 0;
        ContinuouslyMoveTowards(calculateWorldPosition, () =>
        {
            if (_agent.RemainingDistance <= ArrivalDistance)
                near++;
            if (near < ArrivalSteps)
                return;
            Stop();
            OnDestinationReached?.Invoke();
        });
    }

    public override void Stop()
    {
        StopAllRoutines();
        _agent.Enabled = false;
        ForwardVelocity = 0;
    }

    private IEnumerator<Wait> Walk(Func<Vector3> goal, Action? moved)
    {
        while (true)
        {
            StepOnce(goal());
            moved?.Invoke();
            yield return Wait.PhysicsStep;
        }
    }

    private void StepOnce(Vector3 goal)
    {
        _agent.SetDestination(goal);
        ForwardVelocity = _agent.Velocity.Length();
        Body.Position = _agent.NextPosition;
        var steering = _agent.Transform.Rotation;
        var heading = _agent.Velocity with { Y = 0 };
        Body.Rotation = heading.LengthSquared() > 0.0001f ? Quaternion.Looking(heading) : Quaternion.Euler(0, Body.EulerAngles.Y, 0);
        if (Physics.Raycast(new Ray(Body.Position + Vector3.UnitY * 0.5f, -Vector3.UnitY), out var hit, 2.5f, _groundLayer, triggers: false))
        {
            Body.Position = hit.Point;
            var up = Body.Rotation * Vector3.UnitY;
            Body.Rotation *= Quaternion.Inverse(Body.Rotation) * Quaternion.FromTo(up, hit.Normal) * Body.Rotation;
        }

        _agent.Transform.Rotation = steering;
    }
}
