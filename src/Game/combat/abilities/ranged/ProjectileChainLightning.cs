/*
 * Ends the spark's flight at the first strikable target, then sweeps a sphere around it and
 * strikes what it finds until the limit is reached. The count and the list of struck targets cover
 * one cast and are cleared at the networked start. Damage is dealt on the owning client, while the
 * bolts are drawn wherever the hit is handled.
 */
namespace TovanGames;

/// <summary>A spark that stops at its first target and strikes up to "MaxHits" enemies around it, a bolt to each.</summary>
public class ProjectileChainLightning : ProjectileAttack
{
    public float hitRadius = 4;

    public Prefab? chainBolt;

    public required Prefab FirstHitTargetParticleEffect;

    public int currentHits;

    public Transform? currentTarget;

    public List<ITargetable> alreadyHitTargets = [];

    public float maxTargets => GetRankedStats("MaxHits", rank);

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        ("MaxHits", StandardAbilityStatTypes.None),
    ];

    public override Ability Clone()
    {
        var copy = (ProjectileChainLightning)base.Clone();
        // The copy needs a list of its own, or a strike recorded by one ability would make the
        // other skip that creature.
        copy.alreadyHitTargets = [];
        return copy;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        alreadyHitTargets.Clear();
        currentHits = 0;
    }

    /// <summary>
    /// Applied both to the creature the spark meets and to each one found in the sweep, so the two
    /// follow the same rule.
    /// </summary>
    private bool Strikable(ITargetable? target) =>
        target is not null && OwnerUnit is { } caster && !AbilityHits.IsSelf(target, caster) && !CheckIfTeamMate(target) && !alreadyHitTargets.Contains(target);

    /// <summary>
    /// The first target gets no separate strike: it is damaged if the sweep finds it, and then
    /// takes up one of the MaxHits.
    /// </summary>
    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        if (!Strikable(target) || OwnerUnit is not { } caster)
            return;
        FirstHitTargetParticleEffect.Instantiate(target!.Transform.Position, Quaternion.Identity).Destroy(3);
        currentTarget = target!.Transform;
        foreach (var collider in Physics.OverlapSphere(target.Transform.Position, hitRadius, LayerMask.Of(Layers.HitDetection)))
        {
            // With MaxHits 3 and five enemies in range, the loop stops before the fourth strike.
            // The count is not reset here, so it limits the whole cast.
            if (currentHits >= maxTargets)
                break;
            var struck = collider.Entity.GetInParents<ITargetable>();
            // On the owning client this also passes over a creature already struck through another
            // of its colliders.
            if (!Strikable(struck))
                continue;
            Strike(caster, struck!);
            currentHits++;
            Log.Info("HIT!!!");
        }

        DestroyProjectile(projectile, instant: false);
    }

    private void Strike(Unit caster, ITargetable struck)
    {
        // Damage and the record of who was struck belong to the owning client; the bolt below is
        // drawn regardless.
        if (caster.Attacker is { networkIsMine: true })
        {
            AbilityHits.Deal(this, caster, struck, AbilityHits.Damage(caster, normalDamage));
            alreadyHitTargets.Add(struck);
        }

        AdditionalEffects(struck);
    }

    /// <summary>A bolt from the first target to the one struck.</summary>
    protected virtual void AdditionalEffects(ITargetable struck)
    {
        // The move below is scheduled on the caster, so an inactive caster gets no bolt.
        if (chainBolt is null || !currentTarget.Exists() || !struck.Transform.Exists() || OwnerUnit is not { IsActiveAndEnabled: true } caster)
            return;
        var bolt = chainBolt.Instantiate(currentTarget.Position, Quaternion.Identity);
        // The end point is read now, so the bolt can still reach it if the struck creature is gone
        // 0.1 s later.
        var end = struck.Transform.Position;
        caster.PerformActionAfterDelay(() =>
        {
            if (bolt.Exists())
                bolt.Transform.Position = end;
        }, 0.1f);
        bolt.Destroy(0.5f);
    }

    public override void CancelAbility()
    {
        base.CancelAbility();
        alreadyHitTargets.Clear();
    }
}
