namespace TovanGames;

/// <summary>Once the rabbit hunt's boss phase has begun, the rabbit runs to the spawn point of a single creature and vanishes there.</summary>
// TODO(events/kinds): the rabbit hunt's rabbits run off with this behaviour once the boss phase begins.
public sealed class RabbitHuntRabbitSelfDestructBehaviour : BehaviourBase
{
    /// <summary>Squared metres from the point at which the rabbit is gone.</summary>
    public const float VanishDistanceSquared = 3.5f;

    private UnitReferences? _references;
    private ITargetManager? _manager;
    public IAudioManager? audioManager;
    public Transform? targetTransform;
    public List<OnlineEnemyPooledSpawnPoint> SpawnPoints = [];

    public UnitReferences? Unit => _references ??= handler?.GetInParents<UnitReferences>();

    public ITargetManager? TargetManager => _manager ??= handler?.GetInParents<ITargetManager>();

    public override void Init(AIHandler handler)
    {
        base.Init(handler);
        audioManager = handler.GetInParents<IAudioManager>();
        SpawnPoints = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>();
        targetTransform = null;
    }

    public override bool CheckIfRelevent(bool owner) => RabbitHuntEvent.bossPhase;

    public override void Tick()
    {
        if (targetTransform is null)
        {
            if (SpawnPoints.Find(point => point.Exists() && point.absoluteMaxEnemies == 1) is not { } single)
                return;
            targetTransform = single.Transform;
            Mover?.SetTarget(targetTransform);
            TargetManager?.SetTarget(single.Get<ITargetable>());
            return;
        }

        if (Unit is { } rabbit && Vector3.DistanceSquared(rabbit.Transform.Position, targetTransform.Position) < VanishDistanceSquared)
            rabbit.Entity.Active = false;
    }

    public override void Interupt() => interupted = true;
}
