namespace TovanGames;

/// <summary>A networked point that spawns creatures from a pool.</summary>
public class OnlineEnemyPooledSpawnPoint : Component
{
}
