namespace TovanGames;

/// <summary>A pack member's fight: it attacks exactly what its owner's fights hand it, the same on every client.</summary>
public sealed class ClanMemberAttackBehaviour : AttackBehaviour
{
    public override bool CheckIfRelevent(bool owner) => targetModuleInstance?.CurrentTarget is not null;

    public override void Tick()
    {
        if (targetModuleInstance?.CurrentTarget is not { } target)
            return;
        if (target.Damageable is { IsDead: true } || !target.Transform.Entity.Active)
        {
            targetModuleInstance.StopAllTarget();
            return;
        }

        if ((handler?.aiController as NonPlayerAI)?.Target != target.Transform)
            SetupTargeting();
        // Only the owner's client starts the member's bites; another client's look-alike runs to the target and plays the
        // bites its owner sends. Were it to start its own, they would reach its owner's pack as bites of its own.
        if (handler?.aiController is ClanMemberAIControl { ownerManager.IsLocalPlayer: true })
            CheckAttack();
    }
}
