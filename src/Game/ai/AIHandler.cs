namespace TovanGames;

/// <summary>
/// Drives the behaviour of a creature: every frame it asks its own copies of the ordered behaviours, in order, whether they
/// want to run, and runs the first that does. It is also the one entry for forcing or reading the creature's target.
/// </summary>
public class AIHandler : GameEventSubscriber
{
    public UnitReferences? references;
    public AnimalAIControl? aiController;
    public EnemySpawnPoint? spawnPoint;

    /// <summary>The behaviour assets, first the most urgent.</summary>
    public List<BehaviourBase> orderedBehaviours = [];

    /// <summary>This creature's copies, index for index with <see cref="orderedBehaviours"/>.</summary>
    public List<BehaviourBase> instanceBehaviours = [];
    public BehaviourBase? currentlyRunning;
    public AttackBehaviour? attackBehaviour;

    /// <summary>Raised when the attack behaviour is interrupted.</summary>
    public Action? OnLostIntrest;

    public bool Initialized { get; set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        references = GetInParents<UnitReferences>();
        aiController = references?.AnimalAI;
    }

    protected override void OnStarted()
    {
        if (instanceBehaviours.Count == 0)
            SetupBehaviours();
    }

    public void SetupBehaviours()
    {
        foreach (var copy in instanceBehaviours)
            copy.Release();
        instanceBehaviours.Clear();
        attackBehaviour = null;
        currentlyRunning = null;
        foreach (var asset in orderedBehaviours)
        {
            var copy = asset.Clone();
            if (copy is AttackBehaviour attack)
                attackBehaviour = attack;
            copy.Init(this);
            instanceBehaviours.Add(copy);
        }

        Initialized = true;
    }

    /// <summary>
    /// Called by the spawn point once it has placed and set a creature up, so that behaviours read it. A creature made by
    /// the pool can get here before its start step, so the copies are made first when there are none.
    /// </summary>
    public void RefreshBehaviours()
    {
        spawnPoint = GetInParents<EnemySpawnPoint>();
        if (instanceBehaviours.Count == 0)
        {
            SetupBehaviours();
            return;
        }

        foreach (var copy in instanceBehaviours)
            copy.Init(this);
    }

    /// <summary>Whether this client simulates the creature.</summary>
    public bool IsController => spawnPoint is not OnlineEnemyPooledSpawnPoint online || online.IsOwner;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        foreach (var copy in instanceBehaviours)
            copy.Release();
    }

    protected override void OnUpdate()
    {
        if (references?.Animal is { Death: true } || instanceBehaviours.Count == 0)
            return;

        bool owner = spawnPoint switch
        {
            null => true,
            OnlineEnemyPooledSpawnPoint online => online.IsOwner,
            _ => false,
        };
        for (int i = 0; i < orderedBehaviours.Count && i < instanceBehaviours.Count; i++)
        {
            var copy = instanceBehaviours[i];
            if (copy.CheckIfRelevent(owner))
            {
                RunBehaviour(copy);
                return;
            }
        }
    }

    protected override void OnDisabled()
    {
        currentlyRunning?.Interupt();
        currentlyRunning = null;
    }

    public void RunBehaviour(BehaviourBase behaviour)
    {
        if (behaviour != currentlyRunning && currentlyRunning is not null)
            currentlyRunning.Interupt();
        currentlyRunning = behaviour;
        behaviour.Tick();
    }

    public T? GetBehaviour<T>() where T : class => instanceBehaviours.OfType<T>().FirstOrDefault();

    public void ForceTarget(ITargetable? target)
    {
        var phase = LiveEventManager.ActiveEvent?.bossPhaseIndex;
        foreach (var copy in instanceBehaviours)
        {
            if (copy is INeedTarget holder && (copy.targetPhase == -1 || copy.targetPhase == phase))
            {
                holder.SetTarget(target);
                return;
            }
        }
    }

    public ITargetable? GetTarget() => (currentlyRunning as INeedTarget)?.CurrentTarget;

    public void AddViableTarget(ITargetable target) => attackBehaviour?.AddViableTarget(target);

    public float CurrentAlert => attackBehaviour?.AlertStatus ?? 0;
}
