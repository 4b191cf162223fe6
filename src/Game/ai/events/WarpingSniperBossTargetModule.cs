namespace TovanGames;

/// <summary>A warping boss that alternates: after an ability at a marker it aims at a player; after one at a player it warps on.</summary>
// TODO(events/kinds): the sniper boss chooses between its markers and the players with this module.
public sealed class WarpingSniperBossTargetModule : WarpingBossTargetModule
{
    public AIHandler? handler;

    public override void Setup(AIHandler handler)
    {
        base.Setup(handler);
        this.handler = handler;
    }

    public override void CheckList()
    {
        if (owner is not null)
            viableTargets = [.. SkippingStoneTargetModule.MarkersAround(owner.Transform.Position, includePlayers: true), .. addedTargets];
    }

    public override void CheckForTarget()
    {
        if (Alive(CurrentTarget))
        {
            if (needsTargetUpdate)
            {
                Alternate();
                needsTargetUpdate = false;
            }

            return;
        }

        var markers = viableTargets.Where(target => target is BounceTargettable && Alive(target)).ToList();
        if (markers.Count > 0)
            TargetManager?.SetTarget(markers.RandomElement());
    }

    private void Alternate()
    {
        switch (CurrentTarget)
        {
            case BounceTargettable:
                TargetManager?.SetTarget(viableTargets.FirstOrDefault(target => target.IsPlayer && Alive(target)));
                break;
            case { IsPlayer: true }:
                var next = NextMarker();
                lastBounceTargettable = next;
                TargetManager?.SetTarget(next);
                break;
        }
    }
}
