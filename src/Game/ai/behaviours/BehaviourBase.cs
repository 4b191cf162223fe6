namespace TovanGames;

/// <summary>
/// One thing a creature can be doing. The asset is shared by every creature that lists it; each creature's
/// <see cref="AIHandler"/> works on its own <see cref="Clone"/>.
/// </summary>
public abstract class BehaviourBase : DataAsset
{
    public EnemyBase? enemyBase;
    public AIHandler? handler;

    /// <summary>The boss phase in which the behaviour takes part; -1 for every phase.</summary>
    public int targetPhase = -1;
    public bool interupted;

    /// <summary>
    /// Binds the copy to its creature. The spawn point calls it again at every spawn, so a kind that hooks anything up
    /// undoes the hooks of the previous call first.
    /// </summary>
    public virtual void Init(AIHandler handler) => this.handler = handler;

    public virtual void Interupt() => interupted = true;

    public virtual void Reset() => Interupt();

    /// <summary>One frame of the behaviour's work.</summary>
    public abstract void Tick();

    /// <summary>Whether the behaviour wants to run this frame; <paramref name="owner"/> tells whether this client simulates the creature.</summary>
    public abstract bool CheckIfRelevent(bool owner);

    /// <summary>Undoes what <see cref="Init"/> hooked up, before the copy is dropped.</summary>
    public virtual void Release() { }

    /// <summary>Whether the behaviour takes part in the running live event's boss phase.</summary>
    protected bool InPhase => targetPhase < 0 || targetPhase == LiveEventManager.ActiveEvent?.bossPhaseIndex;

    /// <summary>A fresh copy for one creature: the asset's settings, none of its run-time state.</summary>
    public virtual BehaviourBase Clone()
    {
        var copy = (BehaviourBase)MemberwiseClone();
        copy.handler = null;
        copy.enemyBase = null;
        copy.interupted = false;
        return copy;
    }

    /// <summary>The seconds since the last frame of the handler's runtime.</summary>
    protected static float Delta => Time.Delta;

    /// <summary>The creature's mover.</summary>
    protected NonPlayerAI? Mover => handler?.aiController as NonPlayerAI;

    /// <summary>Sends the mover to a transform at a share of its top speed, with its slow-down and stopping distances.</summary>
    protected void MoveTo(Transform target, float speed, float slowDistance, float stoppingDistance)
    {
        if (Mover is not { } mover)
            return;
        mover.ReachedTest = null;
        mover.SetTarget(target);
        Tune(mover, speed, slowDistance, stoppingDistance);
    }

    protected void MoveTo(Vector3 point, float speed, float slowDistance, float stoppingDistance)
    {
        if (Mover is not { } mover)
            return;
        mover.ReachedTest = null;
        mover.SetTarget(point);
        Tune(mover, speed, slowDistance, stoppingDistance);
    }

    private static void Tune(NonPlayerAI mover, float speed, float slowDistance, float stoppingDistance)
    {
        mover.MaxSpeedShare = speed;
        mover.SlowingDistance = slowDistance;
        mover.StoppingDistance = stoppingDistance;
    }
}

/// <summary>A behaviour that holds a target.</summary>
public interface INeedTarget
{
    TargetModule? targetModule { get; }

    ITargetable? CurrentTarget { get; }

    void SetTarget(ITargetable? newTarget);
}
