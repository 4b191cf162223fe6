namespace TovanGames;

/// <summary>
/// A totem set down at the caster's feet for "Duration" seconds: enemies that walk into it are struck, and after "HitAmount"
/// strikes it crumbles. Every client shows it; the caster's own client alone answers its touches.
/// </summary>
public class TotemAttack : Ability
{
    public required Prefab<Projectile> projectileTemplate;

    public Projectile? currentProjectile;

    public float currentHits;

    public override float MinNormTime => 0.8f;

    public override bool UseInterestGroup => false;

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, rank);

    public float maxHitAmount => GetRankedStats("HitAmount", rank);

    public float hitDamage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time),
        ("HitAmount", StandardAbilityStatTypes.None), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        if (currentProjectile is { } placed)
            Listen(placed);
        base.StartAbilityLocal();
        owner.EndAbility(this);
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    /// <summary>Hears the trap's touches on this client: enemies for a totem.</summary>
    protected virtual void Listen(Projectile placed) => placed.OnHitTarget += Touched;

    protected void Touched(ITargetable? target, Projectile trap, Transform? at) => HitTarget(target, trap, at);

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        currentHits = 0;
        if (OwnerUnit is { } caster)
        {
            var trap = projectileTemplate.Instantiate(caster.Transform.Position, Quaternion.Identity);
            trap.projectileOwner = caster;
            trap.Transform.Forward = caster.Transform.Forward;
            if (trap is Trap armed)
                armed.Activate(duration);
            else
                trap.Entity.Destroy(duration);
            if (trap.Rigidbody is { } body)
                body.IsKinematic = true;
            currentProjectile = trap;
        }

        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }

    public virtual void HitTarget(ITargetable? target, Projectile trap, Transform? at)
    {
        if (target is null || OwnerUnit is not { } caster || AbilityHits.IsSelf(target, caster) || CheckIfTeamMate(target))
            return;
        AbilityHits.Deal(this, caster, target, AbilityHits.Damage(caster, hitDamage));
        Count(trap);
    }

    /// <summary>One more accepted touch; at "HitAmount" the trap that reported it goes, not whichever was placed last.</summary>
    protected void Count(Projectile trap)
    {
        currentHits++;
        if (currentHits >= maxHitAmount && trap.Exists())
            trap.Entity.Destroy();
    }

    public void DestroyProjectile()
    {
        if (currentProjectile.Exists())
            currentProjectile.Entity.Destroy();
    }

    public override void RunEffect() { }

    public override void CancelAbility() { }
}
