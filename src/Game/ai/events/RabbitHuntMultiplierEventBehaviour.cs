namespace TovanGames;

/// <summary>The multiplying rabbit: it eats at a mushroom for 15 s, then moves on, and its event spawns one more rabbit where it ate.</summary>
// TODO(events/kinds): the rabbit hunt's multiplying rabbit carries this behaviour.
public sealed class RabbitHuntMultiplierEventBehaviour : BehaviourBase, INeedTarget
{
    public const int BASE_HP = 300;
    public const float timeToEat = 15;

    private UnitReferences? _references;
    private ITargetManager? _manager;
    public ITargetable? target;
    public float currentEatTime = timeToEat;
    public bool inRange;

    public UnitReferences? Unit => _references ??= handler?.GetInParents<UnitReferences>();

    public ITargetManager? TargetManager => _manager ??= handler?.GetInParents<ITargetManager>();

    public ITargetable? CurrentTarget => target;

    /// <summary>A rabbit goes for the edibles it is given and never chooses a target, so it has no target module to give.</summary>
    public TargetModule? targetModule => throw new NotSupportedException("A hunt rabbit has no target module.");

    public override void Init(AIHandler handler)
    {
        base.Init(handler);
        _references = null;
        if (Unit?.Unit is { } unit)
        {
            unit.MaxHealth = BASE_HP;
            unit.Health = BASE_HP;
        }
    }

    public override bool CheckIfRelevent(bool owner)
    {
        inRange = target is Component { IsDestroyed: false } && Unit is { } rabbit
            && Vector3.DistanceSquared(rabbit.Transform.Position, target.Transform.Position) < 1;
        if (inRange)
            Unit!.Animal?.SetAction(RabbitHuntEventBehaviour.EatingAction);
        return owner;
    }

    public override void Tick()
    {
        var edibles = RabbitHuntEvent.Edibles;
        if (edibles.Count > 0 && (target is not RabbitHuntEdible edible || !edibles.Contains(edible)))
            Aim(edibles.RandomElement());
        if (target is null)
            return;
        if (Mover?.Target != target.Transform)
            Mover?.SetTarget(target.Transform);
        if (!inRange)
            return;
        currentEatTime -= Delta;
        if (currentEatTime > 0)
            return;
        if (edibles.Count > 0)
            Aim(edibles.RandomElement());
        RoomClient.RaiseEvent(RabbitHuntEvent.EatenEventCode, handler?.Get<EnemyBase>()?.spawnID ?? 0, Audience.All);
        currentEatTime = timeToEat;
    }

    private void Aim(ITargetable edible)
    {
        target = edible;
        Mover?.SetTarget(edible.Transform);
        TargetManager?.SetTarget(edible);
    }

    public void SetTarget(ITargetable? newTarget)
    {
        if (newTarget is RabbitHuntEdible edible)
            Aim(edible);
    }

    public override void Interupt()
    {
        target = null;
        interupted = true;
    }
}
