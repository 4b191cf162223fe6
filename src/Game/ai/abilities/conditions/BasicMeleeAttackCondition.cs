namespace TovanGames;

/// <summary>A bite: when idle, ready and within reach.</summary>
public sealed class BasicMeleeAttackCondition : AIAbilityExecutionCondition
{
    public bool scaled = true;

    public override bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner) =>
        Ready(AbilityToUse, owner) && Hits(AbilityToUse, target, 0.9f);
}
