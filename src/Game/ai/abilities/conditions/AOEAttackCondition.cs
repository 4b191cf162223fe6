namespace TovanGames;

/// <summary>An area attack: when enough living targets stand within its reach.</summary>
public sealed class AOEAttackCondition : AIAbilityExecutionCondition
{
    public int neededTargets = 2;

    public override bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner)
    {
        if (!Ready(AbilityToUse, owner))
            return false;
        var living = target.viableTargets.Where(candidate => candidate.Damageable is { IsDead: false }).ToList();
        if (living.Count < neededTargets)
            return false;
        return target.viableTargets.Count(candidate => AbilityToUse.CanHitTarget(candidate, 0.8f)) >= neededTargets;
    }
}
