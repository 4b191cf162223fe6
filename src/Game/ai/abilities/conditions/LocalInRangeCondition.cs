/*
 * Lets an ability fire on plain distance from the creature to the local player or to an event's
 * boss, ignoring the target module and the ability's own reach.
 */
namespace TovanGames;

/// <summary>An exploding creature: when it touches the local player, or the boss of an exploding-creatures event.</summary>
public sealed class LocalInRangeCondition : AIAbilityExecutionCondition
{
    public float bossDistance = 3;
    public float playerDistance = 1;

    public override bool CanCastAbility(TargetModule target, Ability AbilityToUse, BehaviourBase owner)
    {
        // A missing or dead local player ends the check here, so the boss test below also needs a
        // living player.
        if (Game.Player is not { } player || player.Damageable is { IsDead: true } || owner.handler?.references is not { } self)
            return false;
        if (!Ready(AbilityToUse, owner))
            return false;
        if (Vector3.Distance(player.Transform.Position, self.Transform.Position) <= playerDistance)
            return true;
        return LiveEventManager.ActiveEvent is ExplosiveMobsEvent { boss: { } boss } && boss.Exists()
            && Vector3.Distance(boss.Transform.Position, self.Transform.Position) <= bossDistance;
    }
}
