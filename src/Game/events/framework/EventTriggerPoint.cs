namespace TovanGames;

/// <summary>A point in a live event that starts a step when reached.</summary>
public class EventTriggerPoint : Component
{
}
