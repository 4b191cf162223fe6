namespace TovanGames;

/// <summary>A pack member that follows a creature, numbered after its leader.</summary>
public sealed class ClanTargetable : BaseAnimalTargetable
{
    private EnemyBase? _enemyBase;

    public override int GetID() => ((_enemyBase ??= GetInParents<EnemyBase>())?.spawnID ?? 0) + 1;
}
