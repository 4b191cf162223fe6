namespace TovanGames;

/// <summary>A marker of a live event's route; the route releases it for the escorted animal by enabling it.</summary>
public class EventWaypoint : PlaceTargetable
{
    public bool WaypointEnabled;
}
