namespace TovanGames;

/// <summary>The ordinary alert rules for the zone's players, except that a moving, visible player who comes very close alerts the creature at once.</summary>
// TODO(events/kinds): the treasure hunt's guards choose their targets with this module.
public sealed class TreasureHuntAITargetModule : AITargetModule
{
    /// <summary>Players above this level are never noticed at once.</summary>
    public const int InstantDetectMaxLevel = 100;

    public HashSet<RoomPlayer> players = [];
    public int instantDetectRange = 3;

    public override void Setup(AIHandler handler)
    {
        players = EventTargetModule.ZonePlayers(handler, this, complain: false);
        base.Setup(handler);
    }

    public override void UpdateStatus()
    {
        if (viableTargets.Count != players.Count)
            viableTargets = EventTargetModule.RebuildFromZone(players, this, keepAll: true, []);
        base.UpdateStatus();
    }

    public override void RunStatusUpdate(ITargetable target)
    {
        if (!Present(target) || target.Damageable is not { IsDead: false } || owner is null)
            return;
        var near = Vector3.DistanceSquared(owner.Transform.Position, target.Transform.Position) < instantDetectRange * instantDetectRange;
        var entity = target.Transform.Entity;
        var level = entity.Get<Unit>()?.Level ?? 0;
        if (near && level <= InstantDetectMaxLevel && entity.Get<AttributesManager>() is not null
            && CreatureSenses.Visibility(entity) > 0.5f && CreatureSenses.Speed(entity) > 0.5f)
        {
            ForceTarget(target);
            return;
        }

        base.RunStatusUpdate(target);
    }

    public override TargetModule Clone()
    {
        var copy = (TreasureHuntAITargetModule)base.Clone();
        copy.players = [];
        return copy;
    }
}
