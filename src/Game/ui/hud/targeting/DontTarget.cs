namespace TovanGames;

/// <summary>Marks a unit that no one may choose as a target.</summary>
// TODO(events/framework): the live events' scenes mark the units that no one may aim at.
public sealed class DontTarget : Component
{
}
