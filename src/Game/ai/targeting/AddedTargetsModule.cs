namespace TovanGames;

/// <summary>
/// A target module that also takes the targets other code hands it (an escorted cub, a marker), keeps them apart from the
/// candidates it finds by itself.
/// </summary>
public abstract class AddedTargetsModule : AITargetModule
{
    public HashSet<ITargetable> addedTargets = [];

    /// <summary>Whether players may be added and removed by hand; most kinds find their players themselves.</summary>
    protected virtual bool AddsPlayers => false;

    /// <summary>Whether a player may be forced on the creature.</summary>
    protected virtual bool ForcesPlayers => true;

    public override void AddTarget(ITargetable target)
    {
        if (target.IsPlayer && !AddsPlayers)
            return;
        addedTargets.Add(target);
        viableTargets.Add(target);
    }

    public override void RemoveTarget(ITargetable target)
    {
        if (target.IsPlayer && !AddsPlayers)
            return;
        addedTargets.Remove(target);
        viableTargets.Remove(target);
    }

    public override void ForceTarget(ITargetable target)
    {
        if (target.IsPlayer && !ForcesPlayers)
            return;
        if (!viableTargets.Contains(target))
            AddTarget(target);
        base.ForceTarget(target);
    }

    public override TargetModule Clone()
    {
        var copy = (AddedTargetsModule)base.Clone();
        copy.addedTargets = [];
        return copy;
    }
}
