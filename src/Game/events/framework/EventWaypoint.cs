namespace TovanGames;

/// <summary>A marker of a live event's route; the route releases it for the escorted animal by enabling it.</summary>
// TODO(events/framework): the escort event's route is marked with these waypoints.
public class EventWaypoint : PlaceTargetable
{
    public bool WaypointEnabled;
}
