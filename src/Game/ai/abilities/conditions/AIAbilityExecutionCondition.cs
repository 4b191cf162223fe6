namespace TovanGames;

/// <summary>When a creature may cast one of its abilities. Unless a kind says otherwise, never while another ability runs.</summary>
public abstract class AIAbilityExecutionCondition : DataAsset
{
    public abstract bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner);

    /// <summary>A copy for one module: the asset's settings, none of its memory.</summary>
    public virtual AIAbilityExecutionCondition Clone() => (AIAbilityExecutionCondition)MemberwiseClone();

    protected static Unit? UnitOf(BehaviourBase owner) => owner.handler?.references?.Unit;

    /// <summary>The creature is running an ability.</summary>
    protected static bool Busy(BehaviourBase owner) => UnitOf(owner)?.AbilityManager.IsRunning ?? true;

    /// <summary>Idle and with the ability ready.</summary>
    protected static bool Ready(Ability ability, BehaviourBase owner) => !Busy(owner) && !ability.IsCooling;

    protected static bool Hits(Ability ability, TargetModule target, float range) => ability.CanHitTarget(target.CurrentTarget, range);
}
