namespace TovanGames;

/// <summary>An ally of a live event: it goes for the event's enemies, with no alert, and leads its owner's mover to them.</summary>
// TODO(events/kinds): a live event's allies choose their enemies with this module.
public sealed class TargetAllyModule : AITargetModule
{
    public ITargetable? ownerTargetable;

    public override void Setup(AIHandler handler)
    {
        spawnPoint = handler.GetInParents<EnemySpawnPoint>();
        ownerTargetable = handler.GetInParents<ITargetable>();
        base.Setup(handler);
    }

    public override void UpdateStatus()
    {
        if (LiveEventManager.ActiveEvent is { IsGameOver: true })
            StopAllTarget();
        else
            base.UpdateStatus();
    }

    public override void RunStatusUpdate(ITargetable target) { }

    /// <summary>Keeps an enemy target; otherwise the last enemy in the registry, as every one found is taken in turn.</summary>
    public override void CheckForTarget()
    {
        if (Present(CurrentTarget) && CurrentTarget!.Alignment == Alignment.Enemy)
            return;
        foreach (var target in AttackerManager.targetables)
        {
            if (target == ownerTargetable || target.Alignment != Alignment.Enemy)
                continue;
            TargetManager?.SetTarget(target);
            ownerTargetable?.Transform.Entity.Get<UnitReferences>()?.AnimalAI?.SetTarget(target.Transform);
        }
    }
}
