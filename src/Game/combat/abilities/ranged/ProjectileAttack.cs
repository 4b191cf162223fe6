namespace TovanGames;

/// <summary>
/// A ranged attack, and the base of every shot, meteor and comet. At the start every client holds the shots at the caster's
/// mouth; when the animation reaches its moment the owning client tells every client to let them go, 0.1 s apart. A shot
/// that meets an enemy is handled where a handler was attached and damages only where the damage rule allows.
/// </summary>
public class ProjectileAttack : Ability
{
    /// <summary>
    /// Every client arms the trigger and handles hits; each applies those it answers for: a player on its own client,
    /// anything else where the caster's attacker is owned. A creature's shots need it, or they never hit.
    /// </summary>
    public bool isLocalDamage;

    public int animationIndex = 5;

    /// <summary>The attack's length in seconds at speed 1.</summary>
    public float animationTiming = 1.663f;

    public float speed = 5;

    public Prefab<Projectile>? projectileTemplate;

    /// <summary>Seconds between a shot's end and its removal; 0 removes it at once.</summary>
    public float destroyProjectileDelay;

    public ProjectileType projectileType = ProjectileType.Targeted;

    /// <summary>A shot with no target leaves along its own facing rather than the caster's.</summary>
    public bool fallBackToProjectileDirection;

    public float projectileLifetime = 5;

    public Transform? headPosition;

    public List<Projectile> allProjectile = [];

    public Queue<Projectile> currentProjectile = new();

    public ProjectileAttack() => minNormTime = 0.6f;

    public override float MinNormTime => minNormTime;

    public float normalDamage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage)];

    public override Ability Clone()
    {
        var copy = (ProjectileAttack)base.Clone();
        copy.allProjectile = [];
        copy.currentProjectile = new();
        copy.headPosition = null;
        return copy;
    }

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        AnnounceTarget();
        owner.StartAbility(this, AbilityHits.NewSeed());
        if (!isLocalDamage)
        {
            owner.SetCurrentAbility(this);
            DoAttackTriggers();
        }

        base.StartAbilityLocal();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    /// <summary>The target goes to the room before the start, so that every client aims alike.</summary>
    protected void AnnounceTarget()
    {
        owner?.TargetManager?.GetNewTarget();
        var current = owner?.TargetManager?.CurrentTarget;
        var id = current is null ? -1 : (current.Transform.Entity.Get<ITargetable>() ?? current.Transform.Entity.GetInChildren<ITargetable>())?.ID ?? -1;
        OwnerUnit?.Attacker?.SendAbilityTarget(IndexByte, id);
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, Vector3.Zero);
        OwnerUnit?.PlayAnimation(animationIndex);
        headPosition ??= Mouth();
        if (currentProjectile.TryDequeue(out var stale))
            DestroyProjectile(stale, instant: true);
        SpawnProjectiles();
        if (isLocalDamage)
        {
            owner?.SetCurrentAbility(this);
            DoAttackTriggers();
        }
    }

    protected Transform? Mouth() =>
        OwnerUnit is { } unit ? (unit.Get<IParticleEffectManager>() ?? unit.GetInChildren<IParticleEffectManager>())?.GetTransform(ParticleSpawnPositions.mouth) ?? unit.Transform : null;

    protected virtual void SpawnProjectiles()
    {
        var shots = GetShotAmount();
        for (var i = 0; i < shots; i++)
            if (SpawnHeld() is { } shot)
                currentProjectile.Enqueue(shot);
    }

    /// <summary>One shot, held at the mouth: still, unable to touch, its owner set.</summary>
    protected Projectile? SpawnHeld()
    {
        if (projectileTemplate is null || OwnerUnit is not { } caster)
            return null;
        var shot = projectileTemplate.Instantiate(headPosition ?? caster.Transform);
        shot.Transform.LocalPosition = Vector3.Zero;
        if (shot.Rigidbody is { } body)
            body.IsKinematic = true;
        if (shot.Collider is { } collider)
            collider.Enabled = false;
        shot.projectileOwner = caster;
        if (caster.Attacker is { NetworkIsController: true } || isLocalDamage)
            shot.OnHitTarget += HandleTargetHit;
        allProjectile.Add(shot);
        return shot;
    }

    public virtual int GetShotAmount() => 1;

    protected override void DoAttackTriggers()
    {
        if (FindTrigger() is not { } found)
            return;
        found.SetupTiming(MinNormTime);
        found.OnTriggered -= SendEffects;
        found.OnTriggered += SendEffects;
        found.OnExit -= UnSubscribe;
        found.OnExit += UnSubscribe;
    }

    /// <summary>At the moment of the throw the owning client lets every client throw.</summary>
    public virtual void SendEffects()
    {
        if (OwnerUnit?.Attacker is { networkIsMine: true } attacker)
            attacker.SendAbilityEffect(IndexByte);
        if (FindTrigger() is { } found)
            found.OnTriggered -= SendEffects;
    }

    public override void RunEffect() => EnumeratorObject.Instance.StartRoutine(ShootAllProjectiles());

    private IEnumerator<Wait> ShootAllProjectiles()
    {
        while (currentProjectile.TryDequeue(out var shot))
        {
            if (shot.Exists())
            {
                ShootProjectile(shot, networkedTarget);
                if (OwnerUnit is { IsActiveAndEnabled: true } unit)
                    unit.PerformActionAfterDelay(() => DestroyProjectile(shot, instant: false), projectileLifetime);
                else
                    shot.Entity.Destroy(projectileLifetime);
            }

            yield return Wait.Seconds(0.1f);
        }
    }

    public virtual void ShootProjectile(Projectile projectile, ITargetable? target)
    {
        if (!projectile.Exists())
            return;
        switch (projectileType)
        {
            case ProjectileType.Targeted when target is not null:
                projectile.FireInDirection(target, speed);
                break;
            case ProjectileType.Homing when target is not null:
                projectile.FireHomingMissile(target, speed);
                break;
            case ProjectileType.Targeted or ProjectileType.Homing:
                projectile.FireInDirection(fallBackToProjectileDirection || OwnerUnit is null ? projectile.Transform.Forward : OwnerUnit.Transform.Forward, speed);
                break;
            case ProjectileType.Directional:
                projectile.FireInDirection(projectile.Transform.Forward, speed);
                break;
        }
    }

    public virtual void DestroyProjectile(Projectile projectile, bool instant)
    {
        if (!projectile.Exists())
            return;
        if (instant || destroyProjectileDelay == 0 || OwnerUnit is not { IsActiveAndEnabled: true } unit)
            Remove(projectile);
        else
            unit.PerformActionAfterDelay(() => Remove(projectile), destroyProjectileDelay);
    }

    private void Remove(Projectile projectile)
    {
        allProjectile.Remove(projectile);
        if (projectile.Exists())
            projectile.Entity.Destroy();
    }

    public virtual void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        if (target is null || !CanEffectTarget(target))
            return;
        if (CheckHit(target))
            ApplyDamageToTarget(target);
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        DestroyProjectile(projectile, instant: false);
    }

    public virtual bool CanEffectTarget(ITargetable target) => !CheckIfTeamMate(target);

    /// <summary>Whether this client applies the hit: with local damage, what it answers for; else only the owning client.</summary>
    protected bool CheckHit(ITargetable target) =>
        OwnerUnit is { } caster && (isLocalDamage ? AbilityHits.IsResponsibleFor(target, caster) : caster.Attacker is { networkIsMine: true });

    protected void ApplyDamageToTarget(ITargetable target)
    {
        if (OwnerUnit is { } caster)
            AbilityHits.Deal(this, caster, target, AbilityHits.Damage(caster, normalDamage));
    }

    public override void CancelAbility()
    {
        foreach (var shot in allProjectile.ToList())
            DestroyProjectile(shot, instant: true);
        UnSubscribe(this);
        owner?.EndAbility(this);
    }

    public override void EndAbility() => CancelAbility();
}
