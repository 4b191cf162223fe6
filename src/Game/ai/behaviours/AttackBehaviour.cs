namespace TovanGames;

/// <summary>
/// The creature fights: its target module keeps the alert of every viable target and, where the creature is simulated,
/// chooses one; the behaviour chases it and offers its ability modules in order, the first whose condition allows firing.
/// A target that turns stealthed is searched for.
/// </summary>
public class AttackBehaviour : BehaviourBase, INeedTarget
{
    /// <summary>The area of a creature without a spawn point.</summary>
    public const float DefaultRadius = 23;

    public required TargetModule _targetModule;
    public TargetModule? targetModuleInstance;
    public Transform? centerPoint;
    public SearchBehaviour? searchBehaviour;
    public EnemySpawnPoint? spawnPoint;

    /// <summary>The share of its top speed at which it chases.</summary>
    public float maxSpeed = 1;

    /// <summary>Slow-down distance while chasing; below 0 it is worked out from both heights.</summary>
    public float overrideSlowDist = -1;
    // runDirection, currentlyActive, positionMoved and reductionSpeed are authored on the asset but steer nothing.
    public Vector3 runDirection;
    public bool currentlyActive;
    public bool pathToTarget = true;
    public int positionMoved;
    public float delayBeforeActive;
    public float delayCounter;
    public bool searchWhenStealthed = true;

    /// <summary>On clients that do not simulate the creature, still offer the abilities each frame.</summary>
    public bool allowLocalPlayerToTriggerAttack;
    public float reductionSpeed;

    public List<AbilityModule> abilities = [];
    public List<AbilityModule> abilitiesToUse = [];
    public AbilityModule? distanceChecker;
    public Routine? SetupRoutine;
    public bool hasBeenInterupted = true;
    public bool targetCanMove = true;
    public int setupCounter;
    private ITargetManager? _manager;

    /// <summary>The reach test handed to the mover, made once rather than each time the target moves.</summary>
    private Func<bool>? reachedTest;

    public TargetModule? targetModule => targetModuleInstance;

    /// <summary>The local player's alert, which the HUD shows over the creature.</summary>
    public float AlertStatus => targetModuleInstance?.GetAlertForTarget(Game.Player?.Targetable) ?? 0;

    public float radius => spawnPoint?.radius ?? DefaultRadius;

    public Vector3 center => spawnPoint?.Transform.Position ?? centerPoint?.Position ?? Vector3.Zero;

    public UnitReferences? References => handler?.references;

    public ITargetManager? TargetManager => _manager ??= handler?.GetInParents<ITargetManager>();

    public virtual ITargetable? CurrentTarget => TargetManager?.CurrentTarget;

    public override void Init(AIHandler handler)
    {
        InitWithoutAbilities(handler);
        OverrideAbilityModules(abilities, true);
    }

    /// <summary>Steps of <see cref="Init"/> before the ability modules: the search, the target module.</summary>
    protected void InitWithoutAbilities(AIHandler handler)
    {
        base.Init(handler);
        enemyBase = handler.Get<EnemyBase>();
        spawnPoint = handler.spawnPoint;
        _manager = null;
        searchBehaviour?.Stop();
        searchBehaviour = new SearchBehaviour(Mover);
        searchBehaviour.onFailedToFind += ResetPlayerAlertStatus;
        targetModuleInstance?.Release();
        targetModuleInstance = _targetModule.Clone();
        targetModuleInstance?.Setup(handler);
    }

    /// <summary>Makes this behaviour's module copies once the creature can fight; with clearing, the old ones go first.</summary>
    public void OverrideAbilityModules(List<AbilityModule> abilityModules, bool clearList)
    {
        if (clearList)
            ClearModules();

        SetupRoutine?.Stop();
        SetupRoutine = EnumeratorObject.Instance.StartRoutine(SetupModules(abilityModules));
    }

    private void ClearModules()
    {
        setupCounter = 0;
        foreach (var module in abilitiesToUse)
        {
            if (module.AbilityToUse is { } ability)
            {
                ability.ClearSubscriptions(module);
                References?.Unit?.AbilityManager.abilities.Remove(ability);
            }
        }

        abilitiesToUse.Clear();
        distanceChecker = null;
    }

    private IEnumerator<Wait> SetupModules(List<AbilityModule> modules)
    {
        while (References?.Unit is not { StatController: not null })
            yield return Wait.NextFrame;
        var unit = References.Unit;
        if (++setupCounter > 1)
            Log.Error("Setup Multiple Times!");
        foreach (var asset in modules.ToList())
        {
            var copy = asset.Clone();
            abilitiesToUse.Add(copy);
            if (copy.canUseForStoppingDistance)
                distanceChecker = copy;
            copy.Setup(this);
            if (copy.AbilityToUse is { } ability)
                unit.AbilityManager.abilities.Add(ability);
        }
    }

    /// <summary>Undoes this copy's hooks before the handler drops it: its listeners, its abilities, its routine.</summary>
    public override void Release()
    {
        SetupRoutine?.Stop();
        searchBehaviour?.Stop();
        targetModuleInstance?.Release();
        // Nothing is set up again for a copy let go of: a routine started here, as the scene goes, made a new runner in it.
        ClearModules();
    }

    public void ResetPlayerAlertStatus(UnitReferences? player)
    {
        if (player?.Targetable is { } targetable)
            targetModuleInstance?.ResetValue(targetable);
    }

    public virtual void SetTarget(ITargetable? newTarget)
    {
        if (newTarget is null)
            targetModuleInstance?.StopAllTarget();
        else
            targetModuleInstance?.ForceTarget(newTarget);
        SetupTargeting();
    }

    /// <summary>A target that others hand the creature, which it forgets again when the target dies.</summary>
    public void AddViableTarget(ITargetable target)
    {
        targetModuleInstance?.AddTarget(target);
        if (target.Damageable is { } damageable)
            damageable.OnDeath += () => targetModuleInstance?.RemoveTarget(target);
    }

    public override bool CheckIfRelevent(bool owner)
    {
        if (delayCounter < delayBeforeActive)
        {
            delayCounter += Delta;
            return false;
        }

        if (targetPhase >= 0 && targetPhase != LiveEventManager.ActiveEvent?.bossPhaseIndex)
            return false;
        if (CurrentTarget is { Damageable.IsDead: true })
            TargetManager?.SetTarget(null);
        targetModuleInstance?.UpdateStatus();
        if (owner)
        {
            targetModuleInstance?.CheckForTarget();
            return CurrentTarget is not null;
        }

        if (allowLocalPlayerToTriggerAttack)
            CheckAttack();
        return false;
    }

    public override void Tick()
    {
        if (searchBehaviour is { } search)
        {
            if (searchWhenStealthed && !search.running && CurrentTarget is { } target
                && CreatureSenses.IsStealthed(target.Transform.Entity))
                search.StartFind(target);
            if (search.running)
            {
                search.Tick();
                return;
            }
        }

        if (targetCanMove)
            HandleTargetHasMoved();
        CheckAttack();
    }

    public void HandleTargetHasMoved()
    {
        if (CurrentTarget is not { } target || Mover is not { } mover)
            return;
        if (!hasBeenInterupted && mover.Target == target.Transform && (!mover.IsStopped || DetectTargetReached()))
            return;
        SetupTargeting();
        hasBeenInterupted = false;
    }

    /// <summary>Whether the distance checker's ability can reach the target.</summary>
    public bool DetectTargetReached()
    {
        if (distanceChecker is null)
        {
            Log.Error("Distance checker is null!");
            return false;
        }

        return targetModuleInstance is { } module && distanceChecker.CheckCanHit(module);
    }

    /// <summary>Sends the mover after the target, to stop where the creature's reach says it is close enough.</summary>
    public void SetupTargeting()
    {
        if (!pathToTarget || CurrentTarget?.Transform.Entity.Get<IAnimatable>() is not { } body || Mover is not { } mover)
            return;
        var target = CurrentTarget!;
        var targetHeight = body.Height;
        var ownHeight = References?.Animal?.Height ?? 0.6f;
        mover.WakeAnimal();
        mover.SetTarget(target.Transform);
        mover.ReachedTest = distanceChecker is null ? null : reachedTest ??= DetectTargetReached;
        mover.StoppingDistance = 0.01f;
        mover.MaxSpeedShare = maxSpeed;
        mover.SlowingDistance = overrideSlowDist >= 0 ? overrideSlowDist : ownHeight * 1.5f * 2 + targetHeight * 1.5f;
    }

    /// <summary>Offers the modules in order; the first that fires ends the check. Nothing while swimming, stunned or busy.</summary>
    public virtual void CheckAttack()
    {
        if (References is not { } references || targetModuleInstance is not { } module)
            return;
        if (references.Animal is { Swim: true } or { Stun: true } || references.Unit?.AbilityManager.IsRunning != false)
            return;
        foreach (var ability in abilitiesToUse)
        {
            if (ability.CheckUse(module))
                return;
        }
    }

    public override void Interupt()
    {
        hasBeenInterupted = true;
        targetModuleInstance?.ResetValues();
        searchBehaviour?.Stop();
        handler?.OnLostIntrest?.Invoke();
        Mover?.Stop();
        TargetManager?.SetTarget(null);
        interupted = true;
    }

    public override void Reset()
    {
        Interupt();
        Log.Info("AI Was reset");
        targetModuleInstance?.ResetValues();
    }

    public override BehaviourBase Clone()
    {
        var copy = (AttackBehaviour)base.Clone();
        copy.targetModuleInstance = null;
        copy.searchBehaviour = null;
        copy.spawnPoint = null;
        copy.abilitiesToUse = [];
        copy.distanceChecker = null;
        copy.SetupRoutine = null;
        copy._manager = null;
        copy.delayCounter = 0;
        copy.setupCounter = 0;
        copy.hasBeenInterupted = true;
        copy.reachedTest = null;
        return copy;
    }
}
