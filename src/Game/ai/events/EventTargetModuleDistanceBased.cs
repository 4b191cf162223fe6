namespace TovanGames;

/// <summary>As <see cref="EventTargetModule"/>, but the random pick is only among targets within a set range.</summary>
// TODO(events/kinds): an event creature that picks only near targets carries this module.
public sealed class EventTargetModuleDistanceBased : EventTargetModule
{
    public float pickRandomTargetMaxRangeSquared;

    public override ITargetable? GetTarget()
    {
        if (owner is null)
            return null;
        var near = viableTargets.Where(target => target is Component && Alive(target)
            && Vector3.DistanceSquared(target.Transform.Position, owner.Transform.Position) < pickRandomTargetMaxRangeSquared).ToList();
        return near.Count == 0 ? null : near.RandomElement();
    }
}
