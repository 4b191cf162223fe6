namespace TovanGames;

/// <summary>
/// A combo of shots, each step with its own share of the caster's damage; the cooldown follows the last step, and a pause of
/// "Cooldown" seconds starts the combo over.
/// </summary>
public class ProjectileMultiAttack : ProjectileAttack
{
    public Routine? ComboCool;

    /// <summary>The damage factor of each step; as many steps as factors.</summary>
    public List<float> damageAmounts = [];

    public int currentAttack;

    public override bool HasVariableCooldown => true;

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.TargetManager?.GetNewTarget();
        if (owner.TargetManager?.CurrentTarget is not { } current)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        current.Damageable?.GetDamaged(0, OwnerUnit?.Attacker, IndexByte);
        DoAttackTriggers();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        if (currentAttack < damageAmounts.Count)
            return 0;
        if (OwnerUnit is { IsActiveAndEnabled: true } unit)
            unit.StartRoutine(HandleCooldown());
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        StartComboCool();
        currentAttack++;
    }

    private void StartComboCool()
    {
        ComboCool?.Stop();
        if (OwnerUnit is { IsActiveAndEnabled: true } unit)
            ComboCool = unit.StartRoutine(HandleComboCooldown());
    }

    private IEnumerator<Wait> HandleComboCooldown()
    {
        yield return Wait.Seconds(CoolDown);
        currentAttack = 0;
    }

    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        if (target is null || OwnerUnit is not { } caster || AbilityHits.IsSelf(target, caster))
            return;
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        if (caster.Attacker is { networkIsMine: true } && damageAmounts.Count > 0)
        {
            // More shots alive than steps: the later ones strike as hard as the last step.
            var step = Math.Clamp(allProjectile.IndexOf(projectile), 0, damageAmounts.Count - 1);
            AbilityHits.Deal(this, caster, target, AbilityHits.Damage(caster, damageAmounts[step]));
        }

        DestroyProjectile(projectile, instant: false);
    }

    public override float GetAverageDPS(bool isMin)
    {
        if (!GetStat(RankingInfo.STAT_TYPE_DAMAGE, out var damage, isMin) || !GetStat(RankingInfo.STAT_TYPE_COOLDOWN, out var cooldown, isMin) || cooldown == 0)
            return 0;
        return damageAmounts.Sum(a => damage * a + GetAdditionalEffectDamage(damage * a, isMin)) / cooldown;
    }
}
