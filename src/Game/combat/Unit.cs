namespace TovanGames;

/// <summary>The combat unit of an animal: health, stats and effects.</summary>
public class Unit : Component
{
}
