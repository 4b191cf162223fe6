namespace TovanGames;

/// <summary>
/// A charged strike: the press begins the charge, the release strikes, and the blow grows with the time from the press to
/// the strike, up to the caster's full damage after twice "Charge" seconds.
/// </summary>
public class BasicHeavyAttack : Ability
{
    public int animationIndex = 1;

    public float StartTime;

    public bool holding;

    public override float MinNormTime => 0.33f;

    public float AttackRange => 5;

    public float maxTime => 2 * GetRankedStats("Charge", rank);

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        ("Charge", StandardAbilityStatTypes.Time),
    ];

    public override void SetupSubscriptions(IButton button)
    {
        button.OnPressed += StartCounter;
        button.OnReleased += StartAbilityLocal;
    }

    /// <summary>Unbinds the press and the release too, or an ability taken off the bar would still fire.</summary>
    public override void ClearSubscriptions(IButton button)
    {
        base.ClearSubscriptions(button);
        button.OnPressed = null;
        button.OnReleased = null;
    }

    public float StartCounter()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        holding = true;
        StartTime = Time.Now;
        return maxTime;
    }

    public override float StartAbilityLocal()
    {
        if (!holding || owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        holding = false;
        owner.StartAbility(this, AbilityHits.NewSeed());
        DoAttackTriggers();
        base.StartAbilityLocal();
        owner.TargetManager?.GetNewTarget();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        OwnerUnit?.PlayAnimation(animationIndex);
    }

    /// <summary>The share of a full charge, from the press to now.</summary>
    protected float ChargeFraction()
    {
        var full = maxTime;
        return full <= 0 ? 1 : Math.Clamp(Time.Now - StartTime, 0, full) / full;
    }

    public override void RunEffect()
    {
        Log.Debug($"Time: {Time.Now - StartTime}");
        if (OwnerUnit is not { } caster || owner?.TargetManager?.CurrentTarget is not { } victim || !CanHitTarget(victim))
            return;
        AbilityHits.Deal(this, caster, victim, AbilityHits.Damage(caster, ChargeFraction()));
    }

    /// <summary>Five metres, six when the two face each other.</summary>
    public virtual bool CanHitTarget(ITargetable target) => HeavyReach(OwnerUnit, target);

    public static bool HeavyReach(Unit? caster, ITargetable target)
    {
        if (caster is null)
            return false;
        var range = 5 + MathF.Max(0, -Vector3.Dot(target.Transform.Forward, caster.Transform.Forward));
        return Vector3.DistanceSquared(target.Transform.Position, caster.Transform.Position) < range * range;
    }

    public override void CancelAbility()
    {
        holding = false;
        OnCanceled?.Invoke();
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }
}
