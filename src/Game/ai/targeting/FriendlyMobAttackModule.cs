namespace TovanGames;

/// <summary>A creature on the players' side: players are never its targets; it goes for the strongest enemy about.</summary>
public sealed class FriendlyMobAttackModule : AITargetModule
{
    public HashSet<ITargetable> addedTargets = [];

    public override void ForceTarget(ITargetable target)
    {
        if (target.IsPlayer)
            return;
        if (!viableTargets.Contains(target))
            AddTarget(target);
        base.ForceTarget(target);
    }

    public override void AddTarget(ITargetable target)
    {
        if (target.IsPlayer)
            return;
        addedTargets.Add(target);
        base.AddTarget(target);
    }

    public override void RemoveTarget(ITargetable target)
    {
        if (target.IsPlayer)
            return;
        addedTargets.Remove(target);
        base.RemoveTarget(target);
    }

    public override void UpdateStatus()
    {
        if (LiveEventManager.ActiveEvent is { IsGameOver: true })
            StopAllTarget();
        else
            base.UpdateStatus();
    }

    public override void RunStatusUpdate(ITargetable target) { }

    public override void CheckForTarget()
    {
        if (CurrentTarget is { } current && !Dead(current))
            return;
        ITargetable? strongest = null;
        var most = int.MinValue;
        foreach (var target in AttackerManager.targetables)
        {
            if (target.IsPlayer || target.Alignment != Alignment.Enemy || target.Damageable is not { } damageable)
                continue;
            if (damageable.HealthManager.MaxHealth > most)
                (strongest, most) = (target, damageable.HealthManager.MaxHealth);
        }

        TargetManager?.SetTarget(strongest);
    }

    public override TargetModule Clone()
    {
        var copy = (FriendlyMobAttackModule)base.Clone();
        copy.addedTargets = [];
        return copy;
    }
}
