namespace TovanGames;

/// <summary>Chases and fights a chosen target; the base of every fighting behaviour.</summary>
public class AttackBehaviour : BehaviourBase, INeedTarget
{
    public ITargetable? CurrentTarget { get; protected set; }

    /// <summary>The local player's alert, 0 to 100.</summary>
    public float AlertStatus { get; protected set; }

    public virtual void SetTarget(ITargetable? newTarget) => CurrentTarget = newTarget;

    // TODO(ai): the alert of every viable target and the choice of one, the chase and the bites.
    public virtual void AddViableTarget(ITargetable target) { }

    public override bool CheckIfRelevent(bool owner) => false;

    public override void Tick() { }
}
