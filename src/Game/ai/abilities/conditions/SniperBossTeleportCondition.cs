namespace TovanGames;

/// <summary>The sniper boss's warp: only to a marker, and only while some player is near enough to be worth the move.</summary>
// TODO(events/kinds): the sniper boss's warp is cast under this condition.
public sealed class SniperBossTeleportCondition : AIAbilityExecutionCondition
{
    public bool scaled = true;
    public float range = 25;

    public override bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner)
    {
        if (Busy(owner) || target.CurrentTarget is not BounceTargettable || AbilityToUse.IsCooling || owner.handler?.references is not { } self)
            return false;
        var near = PlayerSpawner.instance?.animalLookup.Values.Any(player =>
            player.Exists() && Vector3.Distance(player.Transform.Position, self.Transform.Position) <= range) ?? false;
        return near && Hits(AbilityToUse, target, 0.9f);
    }
}
