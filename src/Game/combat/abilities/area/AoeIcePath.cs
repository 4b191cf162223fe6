/*
 * Lays a patch of ice under the caster and turns touches on it into hits. StartAbilityLocal checks
 * that the caster may act, passes the run on through owner.StartAbility and arms the strike, while
 * StartAbilityNetworked clears old ice and plays the look. RunEffect lays the new patch, and a
 * delayed ClearIce takes it away. Both allProjectile and currentProjectile hold the patches, so
 * they must be filled and emptied together.
 */
namespace TovanGames;

/// <summary>
/// A stretch of ice laid under the caster, turned its way, that strikes the enemies who touch it for five seconds. Every
/// client lays its own at the same moment; only the owning client answers its touches.
/// </summary>
public class AoeIcePath : ProjectileAttack
{
    public const float IceSeconds = 5;

    public override float StartAbilityLocal()
    {
        // A refused start returns 0 before anything is sent or any cooldown begins.
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.TargetManager?.GetNewTarget();
        owner.StartAbility(this, AbilityHits.NewSeed());
        DoAttackTriggers();
        if (OwnerUnit is { IsActiveAndEnabled: true } unit)
            unit.StartRoutine(HandleCooldown());
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        seed = networkSeed;
        if (OwnerUnit is not { } caster)
            return;
        RunTargetVisualEffects(particles, caster.Transform, GetAbilityDuration(), SpawnTiming.Start);
        RunSounds(sounds, SpawnTiming.Start);
        caster.OnStealthActivated?.Invoke(false);
        caster.PlayAnimation(animationIndex);
        ClearIce();
    }

    public override void RunEffect() => SpawnSingleIcePaths();

    /// <summary>One stretch of ice on the ground under the caster, cleared with the rest five seconds later.</summary>
    public void SpawnSingleIcePaths()
    {
        if (OwnerUnit is not { IsActiveAndEnabled: true } caster)
            return;
        SpawnIcePath(ShadowMoveModule.Height(caster.Transform.Position, false, false));
        caster.PerformActionAfterDelay(ClearIce, IceSeconds);
    }

    public void SpawnIcePath(Vector3 position)
    {
        if (projectileTemplate is null || OwnerUnit is not { } caster)
            return;
        var ice = projectileTemplate.Instantiate(position, caster.Transform.Rotation);
        // A kinematic body is not pushed by forces, so the ice stays where it was laid.
        if (ice.Rigidbody is { } body)
            body.IsKinematic = true;
        if (ice.Collider is { } collider)
            collider.Enabled = true;
        ice.projectileOwner = caster;
        // Without this check the same touch would be answered once per client.
        if (caster.Attacker is { networkIsMine: true })
            ice.OnHitTarget += HandleTargetHit;
        allProjectile.Add(ice);
        currentProjectile.Enqueue(ice);
    }

    private void ClearIce()
    {
        // A patch may already be gone by now, so each is checked before it is destroyed.
        foreach (var ice in allProjectile)
            if (ice.Exists())
                ice.Entity.Destroy();
        allProjectile.Clear();
        currentProjectile.Clear();
    }

    /// <summary>
    /// Ice is laid rather than fired, so the shot does nothing.
    /// </summary>
    public override void ShootProjectile(Projectile projectile, ITargetable? target) { }

    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        // The ice lies right under the caster, so without the self check the caster could be
        // struck by its own patch.
        if (target is null || OwnerUnit is not { } caster || AbilityHits.IsSelf(target, caster) || CheckIfTeamMate(target))
            return;
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        if (caster.Attacker is { networkIsMine: true })
            ApplyDamageToTarget(target);
    }
}
