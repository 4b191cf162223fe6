/*
 * Walks towards a goal beside the owner that is read anew as the move runs, while OnFixedUpdate
 * decides when to idle, fly or teleport. Each switch returns at once, so no later check acts for a
 * state already left.
 */
namespace TovanGames;

/// <summary>Walks after the owner to its place beside it; takes to the air when the owner flies or swims.</summary>
public sealed class GroundFollowOwner : CompanionState
{
    public required CompanionState _ownerFlyingState;

    public override void OnEnter()
    {
        MoveToGoal();
        StartRoutine(SeekResources());
    }

    private void MoveToGoal() => Self.Movement.ContinuouslyMoveTowards(() => Self.GoalWorldPos, null);

    public override void OnFixedUpdate()
    {
        if (Owner is { IsIdle: true })
        {
            Self.SwitchToIdleOwner();
            return;
        }

        if (Self.OwnerAnimal is { } animal && (animal.Fly || animal.Swim))
        {
            Self.Movement.Stop();
            Self.SwitchToState(_ownerFlyingState);
            return;
        }

        // Teleports only if there is navigable ground within 2 of the goal; otherwise it keeps
        // walking and tries again next step.
        if (Self.FarFromOwner() && Navigation.SamplePosition(Self.GoalWorldPos, out var hit, 2))
        {
            Self.Movement.TeleportTo(hit.Position);
            MoveToGoal();
        }
    }

    private IEnumerator<Wait> SeekResources()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            // The first successful gathering ends the search until the state is entered again.
            if (Companion?.GatherNearestResource() == true)
                yield break;
        }
    }
}
