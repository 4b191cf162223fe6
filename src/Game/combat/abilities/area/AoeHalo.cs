namespace TovanGames;

/// <summary>
/// A ring of sparks that circles the caster and strikes the enemies it touches; each strike spends the spark nearest to the
/// one struck, on every client alike, and a ring that does not grow back fades after "Duration" seconds. Without local
/// handling the owning client alone finds the strikes; with it, each client finds those it answers for.
/// </summary>
public class AoeHalo : Ability
{
    public required Prefab<HaloObject> projectileTemplate;

    public float offsetY = 0.8f;

    public bool handleHitLocaly;

    public bool destroyExistingHaloOnBegin = true;

    public HaloObject? currentProjectile;

    public Routine? destroyProjectilesRoutine;

    /// <summary>Raised when a ring fades by its duration.</summary>
    public Action? OnDestroyed;

    public float maxHitAmount => GetRankedStats("HitAmount", rank);

    public float hitDamage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, rank);

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), ("HitAmount", StandardAbilityStatTypes.None),
        (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage), (RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time),
    ];

    public override Ability Clone()
    {
        var copy = (AoeHalo)base.Clone();
        copy.currentProjectile = null;
        copy.destroyProjectilesRoutine = null;
        copy.OnDestroyed = null;
        return copy;
    }

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        base.StartAbilityLocal();
        if (ReferenceEquals(owner.currentAbility, this))
            owner.EndAbility(this);
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        if (currentProjectile.Exists())
        {
            if (!destroyExistingHaloOnBegin)
                return;
            currentProjectile.Entity.Destroy();
        }

        base.StartAbilityNetworked(networkSeed, targetPosition);
        if (OwnerUnit is not { } caster)
            return;
        var hip = (caster.Get<IParticleEffectManager>() ?? caster.GetInChildren<IParticleEffectManager>())?.GetTransform(ParticleSpawnPositions.Hip) ?? caster.Transform;
        currentProjectile = projectileTemplate.Instantiate(hip.Position, Quaternion.Identity);
        currentProjectile.Setup((int)maxHitAmount, caster, caster.Transform, offsetY);
        currentProjectile.OnHit += HitTarget;
        destroyProjectilesRoutine?.Stop();
        destroyProjectilesRoutine = null;
        if (!currentProjectile.RegenProjectiles && caster.IsActiveAndEnabled)
            destroyProjectilesRoutine = caster.StartRoutine(EndEffectAfterDuration());
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }

    protected virtual IEnumerator<Wait> EndEffectAfterDuration()
    {
        yield return Wait.Seconds(duration);
        if (!currentProjectile.Exists())
            yield break;
        if (particles is [{ particles: [{ particleEffect: { } fade }, ..] }, ..])
            foreach (var spark in currentProjectile.allHalos)
                if (spark.Exists())
                    fade.Instantiate(spark.Transform.Position, Quaternion.Identity).Destroy(3);
        OnDestroyed?.Invoke();
        currentProjectile.Destroy();
    }

    /// <summary>
    /// Whether this client applies the strike: the owning client for all, or with local handling a player on its own client
    /// and anything else where the caster's attacker is owned, so that each strike is applied once.
    /// </summary>
    public bool CheckHit(ITargetable? target)
    {
        if (target is null || OwnerUnit is not { } caster || AbilityHits.IsSelf(target, caster) || CheckIfTeamMate(target))
            return false;
        return handleHitLocaly ? AbilityHits.IsResponsibleFor(target, caster) : caster.Attacker is { networkIsMine: true };
    }

    public virtual void HitTarget(ITargetable target, Projectile projectile)
    {
        if (CheckHit(target) && OwnerUnit is { } caster)
            AbilityHits.Deal(this, caster, target, AbilityHits.Damage(caster, hitDamage));
    }

    /// <summary>A strike arriving spends a spark here too, so that every client's ring loses the same ones.</summary>
    public override void RunEffects(ref int damage, IEffectable? target, bool addDamage)
    {
        if (target is null)
            return;
        seed++;
        base.RunEffects(ref damage, target, addDamage);
        if (currentProjectile.Exists())
            currentProjectile.DestroyHaloObjectFromHit(target);
    }

    public void DestroyProjectile()
    {
        if (currentProjectile.Exists())
            currentProjectile.Entity.Destroy();
    }

    public override void RunEffect() { }

    public override void CancelAbility() { }

    public override float GetAverageDPS(bool isMin)
    {
        GetStat("HitAmount", out var amount, isMin);
        return base.GetAverageDPS(isMin) * amount * 0.5f;
    }
}
