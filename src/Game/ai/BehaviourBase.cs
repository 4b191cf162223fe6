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

    public virtual void Init(AIHandler handler) => this.handler = handler;

    public virtual void Interupt() => interupted = true;

    public virtual void Reset() => Interupt();

    /// <summary>One frame of the behaviour's work.</summary>
    public abstract void Tick();

    /// <summary>Whether the behaviour wants to run this frame; <paramref name="owner"/> tells whether this client simulates the creature.</summary>
    public abstract bool CheckIfRelevent(bool owner);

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
}

/// <summary>A behaviour that holds a target.</summary>
public interface INeedTarget
{
    ITargetable? CurrentTarget { get; }

    void SetTarget(ITargetable? newTarget);
}

/// <summary>Keeps the creature idle for the first <see cref="delay"/> seconds in which it is asked, and never again.</summary>
public sealed class EmptyBehaviour : BehaviourBase
{
    public float delay;
    public float internalTimer;

    public override bool CheckIfRelevent(bool owner)
    {
        internalTimer += Delta;
        return internalTimer < delay;
    }

    public override void Tick() { }
}
