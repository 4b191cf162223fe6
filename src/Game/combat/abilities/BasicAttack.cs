namespace TovanGames;

/// <summary>
/// The single-target strike: a bite or a swipe at the current target. It starts on the controlling client, plays the same
/// attack animation everywhere, and lands on the controlling client when the animation reaches its hit moment.
/// </summary>
public class BasicAttack : Ability
{
    /// <summary>Attack animations are drawn from 1 up to one below this.</summary>
    public int maxAnimationIndexExclusive = 3;

    /// <summary>Reach in metres beyond the two bodies.</summary>
    public float AdditionalRange = 2;

    public override float MinNormTime => minNormTime;

    /// <summary>Drawn inside the seeded start, so every client plays the same animation.</summary>
    public virtual int animationIndex => GameRandom.Range(1, maxAnimationIndexExclusive);

    public float normalDamage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time),
        (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    public override float StartAbilityLocal()
    {
        if (owner is not { } set || !set.ReadyToAttack() || IsCooling)
            return 0;
        set.TargetManager?.GetNewTarget();
        var drawn = (short)GameRandom.Range(0, 32767);
        set.StartAbility(this, drawn);
        DoAttackTriggers();
        base.StartAbilityLocal();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    public override void StartAbilityNetworked(short seed, Vector3 targetedPosition)
    {
        base.StartAbilityNetworked(seed, targetedPosition);
        OwnerUnit?.PlayAnimation(animationIndex);
    }

    public override void RunEffect()
    {
        if (OwnerUnit is not { StatController: { } stats } unit)
            return;
        var target = owner?.TargetManager?.CurrentTarget;
        if (target is null || !CanHitTarget(target, 1) || CheckIfTeamMate(target))
            return;
        var damage = (int)(stats.Damage * GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100);
        target.Damageable?.GetDamaged(damage, unit.Attacker, IndexByte);
        unit.OnAttacked?.Invoke(target.Transform, damage, false);
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
    }

    public override void CancelAbility()
    {
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }

    /// <summary>Within reach of both bodies; height differences count for 30 %.</summary>
    public override bool CanHitTarget(ITargetable? target, float rangeOffset)
    {
        target ??= owner?.TargetManager?.CurrentTarget;
        if (target is null || !target.Transform.Exists() || OwnerUnit is not { } unit)
            return false;
        var targetHeight = (target.Transform.Entity.Get<IAnimatable>() ?? target.Transform.Entity.GetInParents<IAnimatable>())?.Height ?? 0;
        var range = (AdditionalRange + (unit.Animatable?.Height ?? 0) + targetHeight) * rangeOffset;
        var from = unit.Targetable?.CenterPoint.Position ?? unit.Transform.Position;
        var offset = target.CenterPoint.Position - from;
        offset.Y *= 0.3f;
        return offset.LengthSquared() < range * range;
    }
}
