namespace TovanGames;

/// <summary>A creature of a networked spawn point as a target, numbered by its spawn point's view and its place in the pool.</summary>
public sealed class OnlineTargetable : BaseAnimalTargetable
{
    private NetworkView? _view;
    private EnemyBase? _enemyBase;

    /// <summary>
    /// The missing view has been reported since the creature was last enabled: a dying creature fades out under the pool, away
    /// from its spawn point's view, while the creatures around it rebuild their lists of targets every moment.
    /// </summary>
    private bool _reportedNoView;

    public NetworkView? NetworkView => _view ??= GetInParents<NetworkView>();

    public EnemyBase? EnemyBase => _enemyBase ??= GetInChildren<EnemyBase>(includeInactive: true);

    public override int GetID()
    {
        if (NetworkView is not { } view)
        {
            if (!_reportedNoView)
                Log.Error("Network View is Null!");
            _reportedNoView = true;
            return -1;
        }

        return (EnemyBase?.spawnID ?? 0) + view.ViewID % RoomClient.ViewIdsPerActor * 100 + 5;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _reportedNoView = false;
    }
}
