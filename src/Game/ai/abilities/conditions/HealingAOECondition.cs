namespace TovanGames;

/// <summary>A heal: only when the creature is hurt.</summary>
public sealed class HealingAOECondition : AIAbilityExecutionCondition
{
    public bool scaled = true;

    public override bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner) =>
        !Busy(owner) && UnitOf(owner) is { } unit && unit.Health != unit.MaxHealth && !AbilityToUse.IsCooling;
}
