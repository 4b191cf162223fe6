namespace TovanGames;

/// <summary>A buff for the creature's allies in a live event: when enough of them stand within its radius.</summary>
public sealed class BuffAlliesCondition : AIAbilityExecutionCondition
{
    public bool requiresDeadTarget;
    public int requiredTargets = 1;
    public int targetsCount;

    public override bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner)
    {
        if (!Ready(AbilityToUse, owner) || owner.handler?.references is not { } self)
            return false;
        var radius = AbilityToUse.GetRankedStats("Radius", AbilityToUse.rank);
        targetsCount = (LiveEventManager.ActiveEvent?.Enemies ?? []).Count(ally =>
            ally != self && ally.Exists() && Vector3.Distance(ally.Transform.Position, self.Transform.Position) <= radius
            && (!requiresDeadTarget || ally.Unit is { Health: <= 0 }));
        return targetsCount >= requiredTargets;
    }
}
