/*
 * Splits the cast into an announcement and a fall. The start plays the animation and sends the
 * target; OnNetworkTargetSet stores its position and shows the mark; RunEffect then spawns and
 * queues the comets above that position and lets the base routine release them. The target must
 * arrive before RunEffect, or the comets use the position stored earlier. Hits on enemies and on
 * the ground go through separate handlers.
 */
namespace TovanGames;

/// <summary>
/// Comets called down on the target: a mark in the sky, then "ShotAmount" comets from above it, the first at the target
/// and the rest scattered around. A comet strikes the enemies it passes through, on the owning client, and bursts once
/// where it meets the ground.
/// </summary>
public class ProjectileComet : ProjectileAttack
{
    public float spawnProjectileHeight = 10;

    public required Prefab explosionTemplate;

    public float explosionHight = 1;

    public Prefab? skyParticle;

    public float skyParticleHeight;

    public float skyParticleTimer;

    public Entity? currentSkyParticle;

    public Vector3 currentTargetPosition;

    public float shots => GetRankedStats("ShotAmount", rank);

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        ("ShotAmount", StandardAbilityStatTypes.None),
    ];

    /// <summary>
    /// The fraction is cut off, so 3.7 gives 3, and anything below 1 still gives one comet.
    /// </summary>
    public override int GetShotAmount() => (int)shots is > 0 and var n ? n : 1;

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        // Without a target the cast is refused before anything starts, so no cooldown is spent;
        // the base attack would go ahead.
        if (ChooseTarget() is not { } chosen)
            return 0;
        if (currentSkyParticle.Exists())
            currentSkyParticle.Destroy();
        owner.StartAbility(this, 0);
        var id = (chosen.Transform.Entity.Get<ITargetable>() ?? chosen.Transform.Entity.GetInChildren<ITargetable>())?.ID ?? -1;
        OwnerUnit?.Attacker?.SendAbilityTarget(IndexByte, id);
        // The trigger is armed only here, on the casting client, whose SendEffects then makes
        // every client run RunEffect.
        DoAttackTriggers();
        // The base start is not called on this path, so the cooldown routine has to be started
        // here.
        if (OwnerUnit is { IsActiveAndEnabled: true } unit)
            unit.StartRoutine(HandleCooldown());
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    protected virtual ITargetable? ChooseTarget()
    {
        owner?.TargetManager?.GetNewTarget();
        return owner?.TargetManager?.CurrentTarget;
    }

    /// <summary>
    /// Leaves out the base call, which would spawn shots held at the mouth; comets are created only
    /// in RunEffect.
    /// </summary>
    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        seed = networkSeed;
        if (OwnerUnit is { } unit)
            RunTargetVisualEffects(particles, unit.Transform, GetAbilityDuration(), SpawnTiming.Start);
        RunSounds(sounds, SpawnTiming.Start);
        OwnerUnit?.PlayAnimation(animationIndex);
    }

    protected override void OnNetworkTargetSet(ITargetable? targettable)
    {
        if (targettable is null)
            return;
        // Keeps the position rather than the target, so the comets fall where the target stood at
        // the announcement even if it moves away. A null target leaves the former position in
        // place.
        currentTargetPosition = targettable.Transform.Position;
        if (skyParticle is null)
            return;
        currentSkyParticle = skyParticle.Instantiate(currentTargetPosition + new Vector3(0, skyParticleHeight, 0), Quaternion.Identity);
        currentSkyParticle.Destroy(skyParticleTimer);
    }

    public override void RunEffect()
    {
        // The comets must be queued first, because the base routine runs only until the queue is
        // empty.
        SpawnComets();
        base.RunEffect();
    }

    private void SpawnComets()
    {
        if (projectileTemplate is null || OwnerUnit is not { } caster)
            return;
        var t = currentTargetPosition;
        var h = spawnProjectileHeight;
        // Looks for a ceiling only where there is no terrain, or where the terrain lies more than
        // 1 above the target, as in a cave. A ceiling 8 above the target gives a height of 6.5, so
        // comets start 1.5 beneath it; if the ray meets nothing, the full height stays.
        if (Terrain.Active is not { } terrain || terrain.GroundHeight(t) > t.Y + 1)
            if (Physics.Raycast(new Ray(t, Vector3.UnitY), out var ceiling, spawnProjectileHeight, LayerMask.Of(Layers.Ground)))
                h = ceiling.Point.Y - t.Y - 1.5f;
        var count = GetShotAmount();
        for (var i = 0; i < count; i++)
        {
            var comet = projectileTemplate.Instantiate(t + new Vector3(0, h, 0), Quaternion.Identity);
            var c = GameRandom.InDisc();
            // All comets start from the same point and differ only in aim. A disc value of (0.5,
            // -0.2) moves the aim by 2.5 on X and -1 on Z.
            var aim = i == 0 ? t : t + new Vector3(5 * c.X, 0, 5 * c.Y);
            comet.Transform.LookAt(aim);
            // Only the owning client listens for enemies, while each client listens for the ground
            // and so shows the burst.
            if (caster.Attacker is { networkIsMine: true })
                comet.OnHitTarget += HandleTargetHit;
            comet.OnHitTerrain += OnProjectileHitTerrain;
            if (comet.Collider is { } collider)
                collider.Enabled = false;
            comet.targetPos = t;
            comet.projectileOwner = caster;
            allProjectile.Add(comet);
            // The queue sets the order of release; allProjectile keeps track of the comet until it
            // is removed.
            currentProjectile.Enqueue(comet);
        }
    }

    /// <summary>A comet strikes and flies on; it may strike others on its way down.</summary>
    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        if (target is null || !CanEffectTarget(target))
            return;
        Strike(target);
    }

    protected void Strike(ITargetable target)
    {
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        if (OwnerUnit is { Attacker.networkIsMine: true } caster)
            AbilityHits.Deal(this, caster, target, AbilityHits.Damage(caster, normalDamage));
    }

    /// <summary>The burst where a comet meets the ground, once per comet.</summary>
    public virtual void OnProjectileHitTerrain(ITargetable? target, Projectile projectile, Transform? hit)
    {
        var at = projectile.Transform.Position;
        // The comet may be slightly above or below the surface at contact, so the burst takes its
        // height from the ground lookup and only X and Z from the comet.
        var ground = ShadowMoveModule.Height(at + new Vector3(0, 2, 0), false, false);
        explosionTemplate.Instantiate(new Vector3(at.X, ground.Y + explosionHight, at.Z), Quaternion.Identity).Destroy(3);
        // Unsubscribing is what limits a comet to one burst; a later contact with the ground finds
        // no handler.
        projectile.OnHitTerrain -= OnProjectileHitTerrain;
    }

    /// <summary>
    /// At animator speed 2, a timing of 1.663 s becomes about 0.83 s. A missing animator or a speed
    /// of 0 gives the unscaled time and avoids dividing by zero.
    /// </summary>
    public override float GetAbilityDuration() => OwnerUnit?.Animator is { Speed: > 0 } animator ? animationTiming / animator.Speed : animationTiming;

    public override bool CanHitTarget(ITargetable? target, float rangeOffset) => true;

    /// <summary>
    /// Counts half of the comets as hitting: with a ShotAmount of 6, the base figure is multiplied
    /// by 3.
    /// </summary>
    public override float GetAverageDPS(bool isMin)
    {
        GetStat("ShotAmount", out var amount, isMin);
        return base.GetAverageDPS(isMin) * amount * 0.5f;
    }

    /// <summary>
    /// The base version destroys every tracked shot. Left empty, it lets comets already called down
    /// finish their fall, and the delayed removal set at release still clears them.
    /// </summary>
    public override void CancelAbility() { }

    public override void EndAbility() { }
}
