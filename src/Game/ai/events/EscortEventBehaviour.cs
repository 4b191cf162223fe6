namespace TovanGames;

/// <summary>
/// The escorted cub walks its route from waypoint to waypoint while a player is close and no enemy is, and waits where it
/// stands otherwise. The route goes on when the event says so or when the cub has been stuck a while; a cub that slipped
/// off the navigation mesh is put back on it.
/// </summary>
// TODO(events/kinds): the escort event's cub walks its route with this behaviour.
public sealed class EscortEventBehaviour : BehaviourBase, INeedTarget
{
    public const float CUB_ACCOMPANY_RANGE = 10;
    public const float idleTimeOnStart = 3;

    private UnitReferences? _references;
    private ITargetManager? _manager;
    public ITargetable? target;
    public EventWaypoint? destination;
    public Queue<EventWaypoint> waypoints = [];
    public EscortCub? escortCub;

    public UnitReferences? Unit => _references ??= handler?.GetInParents<UnitReferences>();

    public ITargetManager? TargetManager => _manager ??= handler?.GetInParents<ITargetManager>();

    public ITargetable? CurrentTarget => target;

    /// <summary>The cub follows its route and never chooses a target, so it has no target module to give.</summary>
    public TargetModule? targetModule => throw new NotSupportedException("The escorted cub has no target module.");

    /// <summary>The route: every waypoint of the scene in the order of its name, as text, the first of them released.</summary>
    public override void Init(AIHandler handler)
    {
        base.Init(handler);
        escortCub = handler.GetInParents<EscortCub>();
        waypoints = new Queue<EventWaypoint>(Scenes.FindAll<EventWaypoint>().OrderBy(waypoint => waypoint.Name, StringComparer.Ordinal));
        if (waypoints.TryPeek(out var first))
            first.WaypointEnabled = true;
    }

    public override bool CheckIfRelevent(bool owner) => owner;

    public override void Interupt()
    {
        target = null;
        interupted = true;
    }

    public void EnableNextWaypoint()
    {
        TakeReleased();
        if (waypoints.TryPeek(out var next))
            next.WaypointEnabled = true;
    }

    private void TakeReleased()
    {
        while (waypoints.TryPeek(out var front) && front.WaypointEnabled)
            destination = waypoints.Dequeue();
    }

    public void SetTarget(ITargetable? newTarget)
    {
        if (newTarget is EventWaypoint waypoint)
            SetWaypoint(waypoint);
        else
            TargetManager?.SetTarget(null);
    }

    private void SetWaypoint(EventWaypoint waypoint)
    {
        target = waypoint;
        TargetManager?.SetTarget(waypoint);
        Mover?.SetTarget(waypoint.Transform);
    }

    public override void Tick()
    {
        if (LiveEventManager.ActiveEvent is not { IsGameOver: false } escort || escortCub is null || Unit is not { } cub)
            return;
        if (LiveEventManager.Time < escort.EventBeginTime.AddSeconds(idleTimeOnStart))
            return;
        TakeReleased();
        IEnumerable<PlayerReferences> players = PlayerSpawner.instance?.animalLookup.Values ?? Enumerable.Empty<PlayerReferences>();
        escortCub.hasPlayerNearby = players.Any(player => player.Exists()
            && Vector3.DistanceSquared(player.Transform.Position, cub.Transform.Position) < CUB_ACCOMPANY_RANGE * CUB_ACCOMPANY_RANGE);
        if (escortCub.HasNearbyEnemy() || !escortCub.hasPlayerNearby)
            Mover?.SetTarget(cub.Transform.Position);
        else if (!escortCub.isCubStuck)
        {
            if (destination is not null && Mover?.Target != destination.Transform)
                SetWaypoint(destination);
            return;
        }
        else
        {
            EnableNextWaypoint();
            if (!Navigation.SamplePosition(cub.Transform.Position, out _, 0.5f))
            {
                var success = Navigation.SamplePosition(cub.Transform.Position, out var hit, 25);
                if (success)
                    cub.Transform.Position = hit.Position;
                Log.Info("Cub not on navmesh, attempting move. Success: " + (success ? "True" : "False"));
            }
        }

        escortCub.ResetStuckTimer();
        escortCub.isCubStuck = false;
    }
}
