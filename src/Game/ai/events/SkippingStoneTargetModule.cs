namespace TovanGames;

/// <summary>Jumps between the fixed markers within 50 m, chosen at random and kept while they stand; players are never its targets.</summary>
// TODO(events/kinds): the skipping boss jumps between its arena's markers with this module.
public sealed class SkippingStoneTargetModule : AddedTargetsModule
{
    /// <summary>How far around the creature markers are looked for.</summary>
    public const float MarkerRange = 50;

    protected override bool ForcesPlayers => false;

    public override void UpdateStatus()
    {
        if (StoppedForGameOver())
            return;
        if (owner is not null)
            viableTargets = [.. MarkersAround(owner.Transform.Position, includePlayers: false), .. addedTargets];
        base.UpdateStatus();
    }

    /// <summary>The markers (and, when asked, the player animals) that stand on the "Targeting" layer within 50 m.</summary>
    public static List<ITargetable> MarkersAround(Vector3 centre, bool includePlayers)
    {
        var found = new List<ITargetable>();
        foreach (var collider in Physics.OverlapSphere(centre, MarkerRange, LayerMask.Of(Layers.Targeting)))
        {
            var target = collider.Entity.Get<ITargetable>() ?? collider.Entity.GetInParents<ITargetable>();
            if ((target is BounceTargettable || (includePlayers && target is { IsPlayer: true })) && !found.Contains(target))
                found.Add(target);
        }

        return found;
    }

    public override void RunStatusUpdate(ITargetable target) { }

    public override void CheckForTarget()
    {
        if (Alive(CurrentTarget))
            return;
        var living = viableTargets.Where(Alive).ToList();
        if (living.Count == 0)
            return;
        var picked = living.RandomElement();
        Log.Info("### Random target skipping stone: " + picked.Transform.Entity.Name);
        TargetManager?.SetTarget(picked);
    }
}
