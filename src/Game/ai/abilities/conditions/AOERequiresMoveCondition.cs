namespace TovanGames;

/// <summary>An area left behind on the ground: cast again only after a while, or from a new spot.</summary>
public sealed class AOERequiresMoveCondition : AIAbilityExecutionCondition
{
    public float recastTime = 10;
    public Vector3 previousCastPosition;
    public float previousCastTime = float.NegativeInfinity;

    public override bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner)
    {
        if (!Ready(AbilityToUse, owner) || !Hits(AbilityToUse, target, 0.9f) || owner.handler?.references is not { } self)
            return false;
        var position = self.Transform.Position;
        var moved = Time.Now - previousCastTime > recastTime || Vector3.DistanceSquared(position, previousCastPosition) > 4;
        if (!moved)
            return false;
        previousCastPosition = position;
        previousCastTime = Time.Now;
        return true;
    }
}
