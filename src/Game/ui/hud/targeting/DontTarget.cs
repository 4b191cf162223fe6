namespace TovanGames;

/// <summary>Marks a unit that no one may choose as a target.</summary>
public sealed class DontTarget : Component
{
}
