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
        // Asked on every frame of a fight, so the fallen are counted without a closure.
        var side = owner.handler?.references?.Targetable?.Alignment;
        var fallen = 0;
        foreach (var candidate in AttackerManager.targetables)
        {
            if (candidate.Alignment == side && candidate.Damageable is { IsDead: true })
                fallen++;
        }

        return fallen >= requiredAllies;
    }
}
