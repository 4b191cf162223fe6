namespace TovanGames;

/// <summary>A creature of a networked spawn point as a target, numbered by its spawn point's view and its place in the pool.</summary>
public sealed class OnlineTargetable : BaseAnimalTargetable
{
    private NetworkView? _view;
    private EnemyBase? _enemyBase;

    public NetworkView? NetworkView => _view ??= GetInParents<NetworkView>();

    public EnemyBase? EnemyBase => _enemyBase ??= GetInChildren<EnemyBase>(includeInactive: true);

    public override int GetID()
    {
        if (NetworkView is not { } view)
        {
            Log.Error("Network View is Null!");
            return -1;
        }

        return (EnemyBase?.spawnID ?? 0) + view.ViewID % RoomClient.ViewIdsPerActor * 100 + 5;
    }
}
