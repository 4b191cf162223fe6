namespace TovanGames;

/// <summary>
/// While a waypoint is set, lays a flowing line on the ground from the local player's animal to it: along the walkable
/// path when there is one, and straight over the ground when there is none, as across the lake or up to the islands.
/// </summary>
public sealed class WaypointGuide : Component
{
    /// <summary>Metres between two points of the straight line, so that it follows the ground's rise and fall.</summary>
    private const float MetresPerPoint = 4;

    /// <summary>Metres between the animal and the start of the line.</summary>
    private const float StartAhead = 1.5f;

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
        // The walkable path's corners can lie far apart over rolling ground: joined straight, the line would run under
        // every rise between them and show only in pieces. Laid onto the ground between its corners, it stays in sight.
        List<Vector3> corners = Navigation.CalculatePath(Transform.Position, waypoint.Position, path) && path.Status == PathStatus.Complete && path.Corners.Count >= 2
            ? [.. path.Corners]
            : [Transform.Position, waypoint.Position];
        // It begins a little ahead of the animal instead of running through its body.
        var first = corners[1] - corners[0];
        if (first.Length() > 2 * StartAhead)
            corners[0] += Vector3.Normalize(first) * StartAhead;
        float longest = 0;
        for (int i = 1; i < corners.Count; i++)
            longest = MathF.Max(longest, Vector3.Distance(corners[i - 1], corners[i]));
        walkable.StopDisplayNavPath();
        straight.resolution = Math.Max(2, (int)MathF.Ceiling(longest / MetresPerPoint));
        straight.AddPoints(corners);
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
