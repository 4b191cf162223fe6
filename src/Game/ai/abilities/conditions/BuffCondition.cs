namespace TovanGames;

/// <summary>A buff: whenever the creature is idle and the ability ready.</summary>
public sealed class BuffCondition : AIAbilityExecutionCondition
{
    public override bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner) => Ready(AbilityToUse, owner);
}
