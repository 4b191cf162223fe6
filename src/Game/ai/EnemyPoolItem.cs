namespace TovanGames;

/// <summary>One body of the pool, and whether a spawn point has it.</summary>
public sealed class EnemyPoolItem
{
    public bool active;
    public required UnitReferences instance;
}
