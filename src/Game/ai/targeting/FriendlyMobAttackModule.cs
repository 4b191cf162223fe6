namespace TovanGames;

/// <summary>A creature on the players' side: players are never its targets; it goes for the strongest enemy about.</summary>
// TODO(events/kinds): a live event's creatures on the players' side choose with this module.
public sealed class FriendlyMobAttackModule : AddedTargetsModule
{
    protected override bool ForcesPlayers => false;

    public override void UpdateStatus()
    {
        if (!StoppedForGameOver())
            base.UpdateStatus();
    }

    public override void RunStatusUpdate(ITargetable target) { }

    public override void CheckForTarget()
    {
        if (CurrentTarget is { } current && Present(current) && !Dead(current))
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
}
