namespace TovanGames;

/// <summary>
/// While a waypoint is set, lays a flowing line from the local player's animal to it: along the walkable path when
/// there is one, and straight over the ground when there is none, as across the lake or up to the islands.
/// </summary>
public sealed class WaypointGuide : Component
{
    /// <summary>Metres between two points of the straight line, so that it follows the ground's rise and fall.</summary>
    private const float MetresPerPoint = 4;

    public required DrawNavPath walkable;
    public required LineNavPathDrawer straight;
    public required Transform waypoint;

    /// <summary>Real-time seconds between two choices of line.</summary>
    public float checkSeconds = 1;

    private readonly NavigationPath path = new();
    private float untilCheck;
    private bool shown;

    protected override void OnUpdate()
    {
        if (!SavedMapPositions.pinSet || PlayerReferences.LocalPlayer is not { } player)
        {
            Hide();
            return;
        }

        Transform.Position = player.Transform.Position;
        untilCheck -= Time.UnscaledDelta;
        if (shown && untilCheck > 0)
            return;

        untilCheck = checkSeconds;
        shown = true;
        if (Navigation.CalculatePath(Transform.Position, waypoint.Position, path) && path.Status == PathStatus.Complete)
        {
            straight.StopDisplayingPath();
            walkable.target = waypoint;
            walkable.StartDisplayNavPath();
            return;
        }

        walkable.StopDisplayNavPath();
        straight.resolution = Math.Max(2, (int)(Vector3.Distance(Transform.Position, waypoint.Position) / MetresPerPoint));
        straight.AddPoints([Transform.Position, waypoint.Position]);
        straight.StartDisplayNavPath();
    }

    protected override void OnDisabled() => Hide();

    private void Hide()
    {
        if (!shown)
            return;

        shown = false;
        walkable.StopDisplayNavPath();
        straight.StopDisplayingPath();
    }
}
