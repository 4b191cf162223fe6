namespace TovanGames;

/// <summary>The base of every creature.</summary>
public class EnemyBase : Component
{
}
