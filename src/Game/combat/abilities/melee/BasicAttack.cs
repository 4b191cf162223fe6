namespace TovanGames;

/// <summary>
/// The single-target melee strike: a bite or swipe at the current target. The controlling client arms the hit; every client
/// plays the same swing, drawn from the run's seed.
/// </summary>
public class BasicAttack : Ability
{
    /// <summary>Swings are drawn from attack animation 1 up to this number, exclusive.</summary>
    public int maxAnimationIndexExclusive = 3;

    /// <summary>Reach in metres beyond the two bodies.</summary>
    public float AdditionalRange = 2;

    /// <summary>The swing of this run; drawn inside the seeded start, so every client plays the same one.</summary>
    public virtual int animationIndex => GameRandom.Range(1, maxAnimationIndexExclusive);

    public float normalDamage => GetRankedStats("Damage", rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [("Cooldown", StandardAbilityStatTypes.Time), ("Damage", StandardAbilityStatTypes.Percentage)];

    protected ITargetable? CasterTarget => owner?.TargetManager?.CurrentTarget;

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.TargetManager?.GetNewTarget();
        owner.StartAbility(this, AbilityHits.NewSeed());
        DoAttackTriggers();
        base.StartAbilityLocal();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        OwnerUnit?.PlayAnimation(animationIndex);
    }

    /// <summary>Only the inherited start: seed, start particles and sounds, end hook.</summary>
    public void BaseStartAbilitNetworked(short networkSeed) => base.StartAbilityNetworked(networkSeed, Vector3.Zero);

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster || CasterTarget is not { } victim)
            return;
        if (!CanHitTarget(victim, 1) || CheckIfTeamMate(victim))
            return;
        Strike(caster, victim, AbilityHits.Damage(caster, normalDamage));
    }

    /// <summary>One landed hit: damage, the attacked event and the hit particles on the target.</summary>
    protected void Strike(Unit caster, ITargetable victim, int damage)
    {
        AbilityHits.Deal(this, caster, victim, damage);
        RunTargetVisualEffects(particles, victim.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
    }

    public override void CancelAbility() => owner?.EndAbility(this);

    /// <summary>
    /// Near enough to bite: closer than the reach plus both bodies' heights, with height differences counting less. A
    /// target without an animator side counts as flat.
    /// </summary>
    public override bool CanHitTarget(ITargetable? target, float rangeOffset)
    {
        target ??= CasterTarget;
        if (target is null || !target.Transform.Entity.Exists() || OwnerUnit is not { } caster)
            return false;
        var from = caster.Targetable?.CenterPoint ?? caster.Transform;
        var targetHeight = target.Transform.Entity.Get<IAnimatable>()?.Height ?? 0;
        var range = (AdditionalRange + (caster.Animatable?.Height ?? 0) + targetHeight) * rangeOffset;
        var offset = target.CenterPoint.Position - from.Position;
        offset.Y *= 0.3f;
        return offset.LengthSquared() < range * range;
    }
}
