/*
 * Counts the creature's finished abilities through the trigger receiver's OnExit event and raises
 * a flag when the interval is reached. The switch itself waits for the next CheckForTarget, which
 * draws from the living viable targets. Setup subscribes and Release unsubscribes, so the two must
 * stay paired.
 */
namespace TovanGames;

/// <summary>Keeps its target until a set number of the creature's abilities have finished, then turns to another at random.</summary>
// TODO(events/kinds): an event boss that turns from target to target carries this module.
public sealed class TargetChangerModule : EventTargetModule
{
    public int changeTargetsInterval = 2;
    public int changeTargetCounter;
    public bool changeTarget;
    public IAttackTriggerReciever? triggerReciever;

    public override void Setup(AIHandler handler)
    {
        base.Setup(handler);
        triggerReciever = handler.references?.Get<IAttackTriggerReciever>();
        // A second Setup on the same receiver without a Release would count each ability twice.
        if (triggerReciever is not null)
            triggerReciever.OnExit += AbilityFinished;
    }

    public override void Release()
    {
        base.Release();
        if (triggerReciever is not null)
            triggerReciever.OnExit -= AbilityFinished;
    }

    public void AbilityFinished(object? ability)
    {
        // With an interval of 2, the first finish leaves the counter at 1; the second raises the
        // flag and restarts from 0.
        if (++changeTargetCounter < changeTargetsInterval)
            return;
        changeTarget = true;
        changeTargetCounter = 0;
    }

    public override void CheckForTarget()
    {
        var current = CurrentTarget;
        if (!changeTarget && Alive(current))
            return;
        var living = viableTargets.Where(Alive).ToList();
        // A pending change survives this return and is carried out once a candidate lives.
        if (living.Count == 0)
            return;
        if (changeTarget)
        {
            // A sole living candidate is picked again, and that still uses up the change.
            var others = living.Where(target => target != current).ToList();
            TargetManager?.SetTarget((others.Count > 0 ? others : living).RandomElement());
            changeTarget = false;
        }
        else
            TargetManager?.SetTarget(living.RandomElement());
    }

    public override TargetModule Clone()
    {
        var copy = (TargetChangerModule)base.Clone();
        copy.triggerReciever = null;
        copy.changeTargetCounter = 0;
        copy.changeTarget = false;
        return copy;
    }
}
