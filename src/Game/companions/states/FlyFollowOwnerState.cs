/*
 * Keeps a flying companion near its owner through a continuous move whose goal is worked out anew
 * as it runs. Oscillate changes the height that the goal uses, and AfterStep then turns the body
 * and enforces the leash against that same goal. OnFixedUpdate hands over to the idle state or
 * teleports a companion left too far behind, which restarts the move through OnOwnerReached.
 */
namespace TovanGames;

/// <summary>Hovers beside the owner at a gently bobbing height, facing the owner's way, held on a short leash.</summary>
public sealed class FlyFollowOwnerState : CompanionState
{
    public float _heightOscillationDistance = 0.25f;
    public float _oscillationSpeed = 2;
    public float _rotateLerping = 20;
    private float _heightOscillation = 0.5f;
    private Routine? _oscillationRoutine;
    public float distancelimit = 3;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _goal;

    public override void OnEnter()
    {
        Play("TakeOffGrounded");
        _heightOscillation = 0.5f;
        OnOwnerReached();
        StartRoutine(SeekResources());
    }

    public void OnOwnerReached()
    {
        // Stops the earlier bobbing first, since this also runs after each teleport and two
        // routines would write the same height.
        this.SafeStopRoutine(_oscillationRoutine);
        _oscillationRoutine = StartRoutine(Oscillate(GameRandom.Range(0f, 10f)));
        _rotation = Transform.Rotation;
        // The goal is stored as it is computed, so that AfterStep measures the leash from the
        // point last steered for.
        Self.Movement.ContinuouslyMoveTowards(() => _goal = GoalPosWithOscillation(), AfterStep);
    }

    /// <summary>
    /// The oscillation runs from 0.5 to 1.5, so with a distance of 0.25 the goal lies 0 to 0.25
    /// above the fly position, never below it.
    /// </summary>
    public Vector3 GoalPosWithOscillation() => Self.GoalWorldFlyPos + new Vector3(0, (_heightOscillation - 0.5f) * _heightOscillationDistance, 0);

    public override void OnFixedUpdate()
    {
        if (Owner is { IsIdle: true })
        {
            Self.SwitchToIdleOwner();
            return;
        }

        if (Self.FarFromOwner() && Owner is { } owner)
        {
            Self.Movement.TeleportTo(owner.Transform.Position + Vector3.UnitY * 5);
            OnOwnerReached();
        }
    }

    public override void OnExit() => Tweens.Kill(this);

    private void AfterStep()
    {
        if (Owner is { } owner)
        {
            _rotation = Quaternion.Lerp(_rotation, Yaw(owner.Transform.EulerAngles.Y), _rotateLerping * Time.Delta);
            Transform.Rotation = _rotation;
        }

        // Beyond the limit the body is pulled back along the same line: 5 away with a limit of 3
        // becomes exactly 3.
        var away = Transform.Position - _goal;
        if (away.LengthSquared() > distancelimit * distancelimit)
            Transform.Position = _goal + Vector3.Normalize(away) * distancelimit;
    }

    private IEnumerator<Wait> Oscillate(float time)
    {
        while (true)
        {
            _heightOscillation = 1 + 0.5f * MathF.Sin(time * _oscillationSpeed);
            time += Time.PhysicsStep;
            yield return Wait.PhysicsStep;
        }
    }

    private IEnumerator<Wait> SeekResources()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            Companion?.GatherNearestResource();
        }
    }
}
