namespace TovanGames;

/// <summary>
/// Goes for the zone's players but leaves one that carries a set effect (a death mark, say), and every 3 s turns to the
/// nearest unmarked player; the last marked one is taken only when it is the only one left.
/// </summary>
// TODO(events/kinds): the event boss that marks its prey chooses with this module.
public sealed class EffectSpecificTargetModule : AITargetModule
{
    /// <summary>Seconds between two fresh choices.</summary>
    public const float RetargetPeriod = 3;

    public HashSet<RoomPlayer> players = [];
    public Effects ignorePlayersWith = Effects.Timer;
    public ITargetable? lastUnitAppliedDeathMark;
    public float RetargetTimer;

    public override void Setup(AIHandler handler)
    {
        players = EventTargetModule.ZonePlayers(handler, this, complain: true);
        base.Setup(handler);
    }

    public override void UpdateStatus()
    {
        if (StoppedForGameOver())
            return;

        if (viableTargets.Count != players.Count)
            viableTargets = EventTargetModule.RebuildFromZone(players, this, keepAll: false, []);
        base.UpdateStatus();
    }

    public override void RunStatusUpdate(ITargetable target)
    {
        if (!Present(target) || Dead(target))
            return;
        if (target.IsPlayer)
        {
            alertStatus[target] = (MaxAlert, 0);
            base.RunStatusUpdate(target);
            return;
        }

        // As for an event creature: a target added for a moment, until the next look at the zone drops it.
        var (alert, _) = alertStatus.GetValueOrDefault(target);
        var gain = alertSpeed * Time.Delta * (CurrentTarget is { IsPlayer: true } ? 0.5f : 1);
        alertStatus[target] = (Maths.Clamp(alert + gain, 0, MaxAlert), 0);
        damageStatus[target] = damageStatus.GetValueOrDefault(target) + Time.Delta;
    }

    private bool Marked(ITargetable target) => target.Effectable?.HasBuff(ignorePlayersWith) == true;

    public override void CheckForTarget()
    {
        RetargetTimer += Time.Delta;
        var current = CurrentTarget;
        if (Present(current) && Marked(current!))
            lastUnitAppliedDeathMark = current;
        if (RetargetTimer <= RetargetPeriod && Alive(current) && !Marked(current!))
        {
            base.CheckForTarget();
            return;
        }

        RetargetTimer = 0;
        var candidates = viableTargets.Where(target => target is Component && Alive(target) && !Marked(target)).ToList();
        if (candidates.Count == 0 || owner is null)
        {
            base.CheckForTarget();
            return;
        }

        Log.Info("Setting New Target");
        var from = owner.Transform.Position;
        TargetManager?.SetTarget(candidates.MinBy(target =>
            target == lastUnitAppliedDeathMark ? float.MaxValue : Vector3.DistanceSquared(target.Transform.Position, from)));
    }

    public override TargetModule Clone()
    {
        var copy = (EffectSpecificTargetModule)base.Clone();
        copy.players = [];
        copy.lastUnitAppliedDeathMark = null;
        copy.RetargetTimer = 0;
        return copy;
    }
}
