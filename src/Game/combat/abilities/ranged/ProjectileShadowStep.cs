/*
 * Moves the caster after its own shot through a ShadowMoveModule. HandleTargetHit builds the
 * module when needed, starts the step and deals the damage; EndAbility destroys the module and
 * leaves an arrival effect on the caster.
 */
namespace TovanGames;

/// <summary>A shot the caster follows: where it strikes, the caster streaks in after it.</summary>
public class ProjectileShadowStep : ProjectileAttack
{
    public required Prefab teleportParticleTemplate;

    public required Prefab afterTeleportParticleTemplate;

    public ShadowMoveModule? moveModule;

    public float moveSpeed;

    public override Ability Clone()
    {
        var copy = (ProjectileShadowStep)base.Clone();
        // The module is built around one ability instance, so a clone must make its own on its
        // first hit instead of steering through the other's.
        copy.moveModule = null;
        return copy;
    }

    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        if (target is null || OwnerUnit is not { } caster || AbilityHits.IsSelf(target, caster) || CheckIfTeamMate(target))
            return;
        if (moveModule is null || moveModule.NeedsReset)
            moveModule = new ShadowMoveModule(caster.AbilityManager, teleportParticleTemplate, this, moveSpeed, 1, 2);
        // A further hit during a step does not redirect the caster, yet it still deals its damage
        // and removes its shot below.
        if (!moveModule.Running)
            moveModule.StartStep(target);
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        if (caster.Attacker is { networkIsMine: true })
            ApplyDamageToTarget(target);
        DestroyProjectile(projectile, instant: false);
    }

    public override void EndAbility()
    {
        base.EndAbility();
        moveModule?.Destroy();
        if (OwnerUnit is { } caster)
            afterTeleportParticleTemplate.Instantiate(caster.Transform.Position, caster.Transform.Rotation, caster.Transform).Destroy(2);
    }
}
