namespace TovanGames;

/// <summary>A revival: when enough of the creature's own side lie dead.</summary>
public sealed class DeadAllyCondition : AIAbilityExecutionCondition
{
    public int requiredAllies;
    public bool requiresDistanceCheck = true;

    public override bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner)
    {
        if (!Ready(AbilityToUse, owner) || (requiresDistanceCheck && !Hits(AbilityToUse, target, 0.9f)))
            return false;
        var side = owner.handler?.references?.Targetable?.Alignment;
        return AttackerManager.targetables.Count(candidate => candidate.Alignment == side && candidate.Damageable is { IsDead: true }) >= requiredAllies;
    }
}
