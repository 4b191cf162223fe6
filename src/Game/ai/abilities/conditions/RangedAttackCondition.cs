namespace TovanGames;

/// <summary>A shot: when the target is within range and nothing of the ground stands between.</summary>
public sealed class RangedAttackCondition : AIAbilityExecutionCondition
{
    public float range = 5;

    public override bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner)
    {
        if (!Ready(AbilityToUse, owner) || target.CurrentTarget is not { } aim || owner.handler?.references is not { } self)
            return false;
        if (!aim.InRange(range, self.Transform))
            return false;
        var from = self.Transform.Position + self.Transform.Up * 0.4f;
        var to = aim.Transform.Position + aim.Transform.Up * 0.4f;
        return !Physics.Linecast(from, to, out _, LayerMask.Of(Layers.Ground));
    }
}
