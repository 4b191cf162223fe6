namespace TovanGames;

/// <summary>An area attack: when enough living targets stand within its reach.</summary>
public sealed class AOEAttackCondition : AIAbilityExecutionCondition
{
    public int neededTargets = 2;

    public override bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner)
    {
        if (!Ready(AbilityToUse, owner))
            return false;
        // Asked every think of every fighter, so counted in place.
        var living = 0;
        foreach (var candidate in target.viableTargets)
        {
            if (candidate.Damageable is { IsDead: false })
                living++;
        }

        if (living < neededTargets)
            return false;
        var reached = 0;
        if (neededTargets <= 0)
            return true;
        foreach (var candidate in target.viableTargets)
        {
            if (AbilityToUse.CanHitTarget(candidate, 0.8f) && ++reached >= neededTargets)
                return true;
        }

        return false;
    }
}
