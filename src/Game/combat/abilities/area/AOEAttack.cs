namespace TovanGames;

/// <summary>
/// A strike at everything around the caster, and the base of the area kinds. Each target takes the same damage, which grows
/// with the number of bodies in the area when "Per Hit" is set. With <see cref="handleLocaly"/> every client finds the hits
/// and applies those it answers for; otherwise the caster's client finds and applies them all.
/// </summary>
public class AOEAttack : Ability
{
    public int animationIndex = 6;

    /// <summary>The factor on the caster's animation speed while the attack runs.</summary>
    public float AttackSpeedMod = 1;

    /// <summary>The attack's length in seconds at a speed factor of 1.</summary>
    public float Duration = 3.133f;

    public bool handleLocaly;

    /// <summary>Hits as soon as it is armed, with no animation.</summary>
    public bool instant;

    public bool speedIsSet;

    public AOEAttack() => minNormTime = 0.8f;

    public float radius => GetRankedStats("Radius", rank);

    public float damage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    /// <summary>The share added for every further body in the area; a stat of exactly 1 switches it off.</summary>
    public float perHit => GetRankedStats("Per Hit", rank) is var p && p == 1 ? 0 : p / 100;

    public override float MinNormTime => minNormTime;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), ("Radius", StandardAbilityStatTypes.Distance),
        (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage), ("Per Hit", StandardAbilityStatTypes.Percentage),
    ];

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        if (!handleLocaly)
            DoAttackTriggers();
        base.StartAbilityLocal();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        if (!speedIsSet && OwnerUnit?.Animator is { } animator)
            animator.Speed *= AttackSpeedMod;
        Log.Error($"Setting Animation Speed {speedIsSet}");
        speedIsSet = true;
        FindTrigger();
        if (handleLocaly)
        {
            owner?.SetCurrentAbility(this);
            DoAttackTriggers();
        }

        if (trigger is { } found)
        {
            found.OnExit -= ResetSpeed;
            found.OnExit += ResetSpeed;
        }

        BaseStartAbilitNetworked(networkSeed);
        if (!instant)
            OwnerUnit?.PlayAnimation(animationIndex);
    }

    /// <summary>Only the inherited start: seed, start particles and sounds, end hook.</summary>
    public void BaseStartAbilitNetworked(short networkSeed) => base.StartAbilityNetworked(networkSeed, Vector3.Zero);

    protected override void DoAttackTriggers()
    {
        if (!instant)
        {
            base.DoAttackTriggers();
            return;
        }

        RunEffect();
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster)
            return;
        var entries = AbilityHits.InSphere(caster.Transform.Position, radius).FindAll(CanHitTarget);
        var dealt = AbilityHits.Damage(caster, damage + perHit * (entries.Count - 1));
        foreach (var target in entries)
        {
            if (CheckIfTeamMate(target) || (handleLocaly && !AbilityHits.IsResponsibleFor(target, caster)))
                continue;
            AbilityHits.Deal(this, caster, target, dealt);
        }
    }

    /// <summary>The area kinds' filter on every body the sphere finds; all of them count here.</summary>
    public virtual bool CanHitTarget(ITargetable target) => true;

    /// <summary>Near enough when closer than the radius times the offset.</summary>
    public override bool CanHitTarget(ITargetable? target, float rangeOffset)
    {
        if (target is null || OwnerUnit is not { } caster)
            return false;
        var reach = radius * rangeOffset;
        return Vector3.DistanceSquared(caster.Transform.Position, target.Transform.Position) < reach * reach;
    }

    public override float GetAbilityDuration() => Duration / AttackSpeedMod;

    public override float GetAbilitySize() => radius;

    /// <summary>The end of the attack state gives the animation its own speed back.</summary>
    public void ResetSpeed(Ability? expectedAbility)
    {
        if (trigger is { } found)
            found.OnExit -= ResetSpeed;
        RestoreSpeed(log: true);
    }

    protected override void UnSubscribe(Ability? expectedAbility)
    {
        RestoreSpeed(log: true);
        base.UnSubscribe(expectedAbility);
    }

    public override void CancelAbility()
    {
        RestoreSpeed(log: false);
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }

    private void RestoreSpeed(bool log)
    {
        if (speedIsSet && OwnerUnit?.Animator is { } animator && animator.Speed != 1)
            animator.Speed /= AttackSpeedMod;
        if (log)
            Log.Info($"Setting Animation Speed {speedIsSet}");
        speedIsSet = false;
    }
}
