namespace TovanGames;

/// <summary>The base of every creature.</summary>
public class EnemyBase : Component
{
    /// <summary>The creature's number within its spawn point.</summary>
    public byte spawnID;

    /// <summary>The networked spawn point that owns the creature, or none.</summary>
    public OnlineEnemyPooledSpawnPoint? OnlineSpawnPoint => GetInParents<OnlineEnemyPooledSpawnPoint>();
}
