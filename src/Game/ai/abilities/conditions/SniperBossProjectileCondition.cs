namespace TovanGames;

/// <summary>The sniper boss's shot: only at a player, when ready and within reach.</summary>
// TODO(events/kinds): the sniper boss's shot is cast under this condition.
public sealed class SniperBossProjectileCondition : AIAbilityExecutionCondition
{
    public bool scaled = true;

    public override bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner) =>
        !Busy(owner) && target.CurrentTarget is { IsPlayer: true } && !AbilityToUse.IsCooling && Hits(AbilityToUse, target, 0.9f);
}
