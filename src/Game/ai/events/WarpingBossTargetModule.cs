namespace TovanGames;

/// <summary>
/// A boss that moves through its arena by warping between fixed markers: each time one of its abilities finishes, the
/// next marker becomes its target, chosen away from the players, away and not back to a recent one, or the nearest not
/// yet visited. Its abilities, aimed at the target, carry it there.
/// </summary>
// TODO(events/kinds): the warping bosses choose their markers with this module.
public class WarpingBossTargetModule : AddedTargetsModule
{
    public enum WarpBehaviour
    {
        WarpToFurthestFromPlayer = 0,
        WarpToFarAndUnvisited = 1,
        WarpToClosestUnvisted = 2,
    }

    public IAttackTriggerReciever? triggerReciever;
    public ITargetable? lastBounceTargettable;
    public List<ITargetable?> visitedWarpTargets = [];
    public int visitedListCareSize = 5;
    public bool needsTargetUpdate;
    public WarpBehaviour warpBehaviour = WarpBehaviour.WarpToFurthestFromPlayer;

    public override void Setup(AIHandler handler)
    {
        base.Setup(handler);
        triggerReciever = handler.references?.Get<IAttackTriggerReciever>();
        if (triggerReciever is not null)
            triggerReciever.OnExit += AbilityFinished;
    }

    public override void Release()
    {
        base.Release();
        if (triggerReciever is not null)
            triggerReciever.OnExit -= AbilityFinished;
    }

    public void AbilityFinished(object? ability) => needsTargetUpdate = true;

    protected override bool AddsPlayers => true;

    public override void UpdateStatus()
    {
        if (StoppedForGameOver())
            return;
        CheckList();
        base.UpdateStatus();
    }

    public virtual void CheckList()
    {
        if (owner is not null)
            viableTargets = [.. SkippingStoneTargetModule.MarkersAround(owner.Transform.Position, includePlayers: false), .. addedTargets];
    }

    public override void RunStatusUpdate(ITargetable target) { }

    public override void CheckForTarget()
    {
        if (Present(CurrentTarget))
        {
            if (needsTargetUpdate)
            {
                PickWarpTarget();
                needsTargetUpdate = false;
            }

            return;
        }

        var living = viableTargets.Where(Alive).ToList();
        if (living.Count > 0)
            TargetManager?.SetTarget(living.RandomElement());
    }

    /// <summary>The next marker by the boss's rule, leaving out the one it warped to last; none when no marker qualifies.</summary>
    public void PickWarpTarget()
    {
        if (CurrentTarget is null)
            return;
        var next = NextMarker();
        lastBounceTargettable = next;
        TargetManager?.SetTarget(next);
    }

    /// <summary>Chooses the next marker among the living ones other than the last, and records it among the visited.</summary>
    protected ITargetable? NextMarker()
    {
        var candidates = viableTargets.Where(target => target is BounceTargettable && Alive(target) && target != lastBounceTargettable).ToList();
        var next = Choose(candidates);
        visitedWarpTargets.Add(next);
        if (visitedWarpTargets.Count > visitedListCareSize)
            visitedWarpTargets.RemoveRange(0, 2);
        return next;
    }

    private ITargetable? Choose(List<ITargetable> candidates) => warpBehaviour switch
    {
        WarpBehaviour.WarpToFurthestFromPlayer => FurthestFromPlayers(candidates),
        WarpBehaviour.WarpToFarAndUnvisited => FurthestFromPlayers([.. candidates.Where(target => !visitedWarpTargets.TakeLast(3).Contains(target))]),
        WarpBehaviour.WarpToClosestUnvisted => Closest([.. candidates.Where(target => !visitedWarpTargets.Contains(target))]),
        _ => null,
    };

    /// <summary>The candidate whose nearest player is farthest away; the first of equals.</summary>
    private static ITargetable? FurthestFromPlayers(List<ITargetable> candidates)
    {
        var players = PlayerSpawner.instance?.animalLookup.Values.Where(player => player.Exists()).ToList() ?? [];
        ITargetable? best = null;
        var bestDistance = float.NegativeInfinity;
        foreach (var candidate in candidates)
        {
            var nearest = players.Count == 0
                ? float.MaxValue
                : players.Min(player => Vector3.DistanceSquared(player.Transform.Position, candidate.Transform.Position));
            if (nearest > bestDistance)
                (best, bestDistance) = (candidate, nearest);
        }

        return best;
    }

    private ITargetable? Closest(List<ITargetable> candidates)
    {
        if (owner is null)
            return null;
        ITargetable? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var candidate in candidates)
        {
            var distance = Vector3.DistanceSquared(candidate.Transform.Position, owner.Transform.Position);
            if (distance < bestDistance)
                (best, bestDistance) = (candidate, distance);
        }

        return best;
    }

    public override TargetModule Clone()
    {
        var copy = (WarpingBossTargetModule)base.Clone();
        copy.visitedWarpTargets = [];
        copy.triggerReciever = null;
        copy.lastBounceTargettable = null;
        copy.needsTargetUpdate = false;
        return copy;
    }
}
