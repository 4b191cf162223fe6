namespace TovanGames;

/// <summary>
/// A creature of a live event: every player inside its spawn point's zone is always a candidate at full alert, as are the
/// non-player targets that the event adds; a creature without a living target picks one at random.
/// </summary>
// TODO(events/kinds): the event creatures' templates choose their targets with this module and its kinds.
public class EventTargetModule : AddedTargetsModule
{
    public HashSet<RoomPlayer> players = [];

    public override void Setup(AIHandler handler)
    {
        players = ZonePlayers(handler, this, complain: true);
        base.Setup(handler);
    }

    /// <summary>The tracked players of the handler's spawn point, the very set and not a copy; an empty set elsewhere.</summary>
    public static HashSet<RoomPlayer> ZonePlayers(AIHandler handler, AITargetModule module, bool complain)
    {
        module.spawnPoint = handler.GetInParents<EnemySpawnPoint>();
        if (module.spawnPoint is OnlineEnemyPooledSpawnPoint online)
            return online.tracker.trackedPlayers;
        if (complain)
            Log.Error("Wrong targeting module!");
        return [];
    }

    public override void UpdateStatus()
    {
        if (StoppedForGameOver())
            return;
        if (viableTargets.Count != players.Count + addedTargets.Count)
            viableTargets = RebuildFromZone(players, this, keepAll: false, [.. addedTargets]);
        base.UpdateStatus();
    }

    /// <summary>
    /// The zone's players as targets, then the added ones. Players who stay lose their alert and tally whenever the set
    /// changes; a player whose animal is not registered is left out.
    /// </summary>
    public static List<ITargetable> RebuildFromZone(HashSet<RoomPlayer> players, AITargetModule module, bool keepAll, List<ITargetable> added)
    {
        var fresh = players.Select(player => AttackerManager.FindTargetable(player.ActorNumber * RoomClient.ViewIdsPerActor))
            .Where(target => target is not null && (keepAll || target is Component)).Cast<ITargetable>().ToList();
        foreach (var target in fresh)
        {
            if (module.viableTargets.Contains(target))
                module.ResetValue(target);
        }

        fresh.AddRange(added);
        return fresh;
    }

    /// <summary>A zone player stays at full alert; an added target's alert and score grow with the time it has been wanted.</summary>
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

        var (alert, _) = alertStatus.GetValueOrDefault(target);
        var gain = alertSpeed * Time.Delta * (CurrentTarget is { IsPlayer: true } ? 0.5f : 1);
        alertStatus[target] = (Maths.Clamp(alert + gain, 0, MaxAlert), 0);
        damageStatus[target] = damageStatus.GetValueOrDefault(target) + Time.Delta;
    }

    public override void CheckForTarget()
    {
        if (!Alive(CurrentTarget) && GetTarget() is { } picked)
            TargetManager?.SetTarget(picked);
        base.CheckForTarget();
    }

    /// <summary>One living candidate at random, or none.</summary>
    public virtual ITargetable? GetTarget()
    {
        var living = viableTargets.Where(Alive).ToList();
        return living.Count == 0 ? null : living.RandomElement();
    }

    public override TargetModule Clone()
    {
        var copy = (EventTargetModule)base.Clone();
        copy.players = [];
        return copy;
    }
}
