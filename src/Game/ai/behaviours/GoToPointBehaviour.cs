/*
 * Steers a creature to one waypoint during its boss phase and times the trip. The relevance check
 * starts the clock on entering the phase, sends the mover off and tracks changes of ownership.
 * Tick advances the clock, then teleports the creature or renews the move, relying on the deadline
 * and ownership flags that the check has set.
 */
namespace TovanGames;

/// <summary>
/// Walks the creature to its spawn point's first waypoint when a client becomes its owner, and teleports it there when it
/// has not arrived in time.
/// </summary>
// TODO(events/kinds): an event boss walks to its first waypoint with this behaviour as its phase begins.
public sealed class GoToPointBehaviour : BehaviourBase
{
    public Transform? currentTarget;
    public Transform? targetWaypoint;
    public float maxSpeedDefault = 0.2f;
    public float slowDistanceDefault = 2;
    public float stoppingDistanceDefault = 10;
    public bool wasOwner;
    public bool becameOwner;
    public float fallbackTeleportTime = 15;
    public float timeTaken;
    public float timeOutTime;
    public bool firstUpdate;

    public override void Init(AIHandler handler)
    {
        base.Init(handler);
        if (handler.spawnPoint is { Waypoints: [var first, ..] })
            targetWaypoint = first;
    }

    public bool IsTargettingWaypoint() => Mover is { Target: { } target } && target == targetWaypoint;

    public override bool CheckIfRelevent(bool owner)
    {
        if (!InPhase)
        {
            firstUpdate = false;
            return false;
        }

        // Set once per stay in the phase: entered at 100 with a fallback of 15, the deadline is
        // 115, and only ticks bring timeTaken towards it.
        if (!firstUpdate)
        {
            timeTaken = Time.Now;
            timeOutTime = timeTaken + fallbackTeleportTime;
            firstUpdate = true;
        }

        // Comes before the ownership test, so a client that does not simulate the creature steers
        // its mover too.
        if (targetWaypoint is not null && (!IsTargettingWaypoint() || Mover is { IsStopped: true }))
        {
            currentTarget = targetWaypoint;
            MoveTo(targetWaypoint, maxSpeedDefault, slowDistanceDefault, stoppingDistanceDefault);
        }

        if (!owner)
        {
            wasOwner = false;
            return becameOwner;
        }

        if (wasOwner)
        {
            // The second check in a row as owner ends the takeover; from here on, arrival decides.
            becameOwner = false;
            return Mover is { } mover && !mover.IsReached();
        }

        wasOwner = true;
        becameOwner = true;
        return true;
    }

    public override void Tick()
    {
        timeTaken += Delta;
        if (targetWaypoint is null)
            return;
        if (timeTaken > timeOutTime)
        {
            if (handler?.references is { } self)
                self.Transform.Position = targetWaypoint.Position;
            Mover?.Arrive();
            // Drops the clock below the deadline, so the next tick does not teleport again.
            timeTaken = 0;
            return;
        }

        if (interupted || !IsTargettingWaypoint() || becameOwner || Mover is { IsStopped: true })
        {
            currentTarget = targetWaypoint;
            MoveTo(targetWaypoint, maxSpeedDefault, slowDistanceDefault, stoppingDistanceDefault);
            interupted = false;
        }
    }

    public override void Interupt()
    {
        currentTarget = null;
        // The mover keeps running; the flag makes the next tick short of the deadline send it
        // again.
        interupted = true;
    }

    public void SetTarget(Transform target) => currentTarget = target;

    public void GetNewWayPoint() => currentTarget = targetWaypoint;
}
