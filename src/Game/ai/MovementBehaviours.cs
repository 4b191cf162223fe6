/*
 * Steers a creature by giving its handler's mover a speed, two distances and a point to walk to.
 * PatrolBehaviour picks the next point from its own list of waypoints once the mover has arrived
 * and waited. RunBehaviour splits the work: its relevance check looks for players and stores
 * runDirection, and Tick turns that stored direction into a goal. Both rely on Init having
 * supplied the handler, and their ticks do nothing without a mover.
 */
namespace TovanGames;

/// <summary>On the simulating client, walks between the spawn point's waypoints in random order, pausing at each.</summary>
public sealed class PatrolBehaviour : BehaviourBase
{
    public float waitTime = 1;
    public Transform? currentTarget;
    public List<Transform> remainingPositions = [];
    public float maxSpeedDefault = 1;
    public float slowDistanceDefault = 2;
    public float stoppingDistanceDefault = 1;
    private float waited;

    public override void Init(AIHandler handler)
    {
        base.Init(handler);
        // Copied into a new list, because NextWaypoint removes entries and must not shorten the
        // spawn point's own waypoints.
        remainingPositions = handler.spawnPoint is { } point ? [.. point.Waypoints] : [];
        currentTarget = null;
    }

    public override bool CheckIfRelevent(bool owner) => owner;

    public override void Interupt()
    {
        base.Interupt();
        currentTarget = null;
    }

    public override void Tick()
    {
        if (handler?.aiController is not { } mover)
            return;
        if (currentTarget is null)
        {
            NextWaypoint(mover);
            return;
        }

        if (!mover.IsReached())
            return;
        // Time counts only while the mover stands at its target, so the walk itself uses up none
        // of waitTime.
        waited += Delta;
        if (waited >= waitTime)
            NextWaypoint(mover);
    }

    private void NextWaypoint(AnimalAIControl mover)
    {
        waited = 0;
        interupted = false;
        // With a single waypoint the list is empty after the first draw: the creature stays there
        // and only the wait restarts.
        if (remainingPositions.Count == 0)
            return;
        var index = GameRandom.Range(0, remainingPositions.Count);
        var next = remainingPositions[index];
        remainingPositions.RemoveAt(index);
        // Put back only after the draw, so the same waypoint cannot come up twice running.
        if (currentTarget is { } previous)
            remainingPositions.Add(previous);
        currentTarget = next;
        mover.MaxSpeed = maxSpeedDefault;
        mover.SlowingDistance = slowDistanceDefault;
        mover.StoppingDistance = stoppingDistanceDefault;
        mover.SetTarget(next.Position);
    }
}

/// <summary>Prey: on the simulating client, flees from every player animal within its care distance, inside its spawn point's area.</summary>
public sealed class RunBehaviour : BehaviourBase
{
    public Vector3 runDirection;
    public bool currentlyActive;
    public float releventTimer = 1;
    public float timerMax;
    public float careDistance = 7;
    public float runSpeed = 3;

    public float SquCareDistance => careDistance * careDistance;

    public override void Init(AIHandler handler)
    {
        base.Init(handler);
        // The countdown's starting value becomes the interval between scans, unless timerMax was
        // already set.
        if (timerMax <= 0)
            timerMax = releventTimer;
    }

    public override bool CheckIfRelevent(bool owner)
    {
        if (!owner)
            return false;
        releventTimer -= Delta;
        // Between scans the last answer stands, and runDirection with it.
        if (releventTimer > 0)
            return currentlyActive;
        releventTimer = timerMax;
        currentlyActive = FindThreat(out runDirection);
        return currentlyActive;
    }

    private bool FindThreat(out Vector3 away)
    {
        away = Vector3.Zero;
        if (handler?.references?.Transform is not { } self)
            return false;
        bool found = false;
        foreach (var player in Scenes.FindAll<PlayerReferences>())
        {
            var offset = (self.Position - player.Transform.Position).Flat;
            // Squares are compared, so a distance of 7 tests against 49. A player without an
            // Animal still counts as a threat.
            if (player.Animal is { Death: true } || offset.LengthSquared() > SquCareDistance)
                continue;
            found = true;
            // Each player adds a unit vector, however near; two on opposite sides cancel out, and
            // Tick then runs straight ahead.
            away += offset.LengthSquared() < 1e-4f ? self.Forward.Flat : offset.Normalized;
        }

        return found;
    }

    public override void Tick()
    {
        if (handler?.aiController is not { } mover || handler.references?.Transform is not { } self)
            return;
        var direction = runDirection.LengthSquared() < 1e-4f ? self.Forward.Flat : runDirection.Normalized;
        // With careDistance 7 the goal lies 7 ahead; in an area of radius 10, a goal 12 from the
        // middle is pulled in to 8.
        var goal = self.Position + direction * careDistance;
        // Keep to the spawn point's area: past its edge, turn back towards its middle.
        if (handler.spawnPoint is { radius: > 0 } point && (goal - point.Transform.Position).Flat.Length() > point.radius)
            goal = point.Transform.Position + ((goal - point.Transform.Position).Flat.Normalized * point.radius * 0.8f);
        mover.MaxSpeed = runSpeed;
        mover.SlowingDistance = 0.5f;
        mover.StoppingDistance = 0.5f;
        mover.SetTarget(EnemySpawnPoint.OnGround(goal));
    }
}
