namespace TovanGames;

/// <summary>A point in a live event that starts a step when reached.</summary>
// TODO(events/framework): a live event's scene places its trigger points.
public class EventTriggerPoint : Component
{
}
