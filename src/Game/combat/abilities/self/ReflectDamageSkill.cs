/*
 * Listens to the caster's OnWasAttacked event for a limited time and answers hits with damage of
 * its own. RunEffect starts SpikeTimer, which subscribes ReflectDamage, waits and unsubscribes it.
 * For each hit, Reflectable decides whether and how hard to answer, and ReflectDamage delivers the
 * result.
 */
namespace TovanGames;

/// <summary>
/// Spikes for "Duration" seconds: every hit the caster takes sends "ReflectDamage" percent of it back to the attacker, at
/// least 1. Reflected hits are never reflected again.
/// </summary>
public class ReflectDamageSkill : Ability
{
    public float Duration => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, rank);

    public float reflectPercentage => GetRankedStats(RankingInfo.STAT_TYPE_REFLECTDAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_REFLECTDAMAGE, StandardAbilityStatTypes.Percentage),
        (RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time),
    ];

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        RunEffect();
        owner.EndAbility(this);
        base.StartAbilityLocal();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    public override void RunEffect()
    {
        // The damageable is only a condition here and is not used further. The timer runs on the
        // shared EnumeratorObject, not on the caster's unit.
        if (OwnerUnit is { } caster && (caster.Get<IDamageable>() ?? caster.Entity.GetInParents<IDamageable>()) is not null)
            EnumeratorObject.Instance.StartRoutine(SpikeTimer(caster));
    }

    /// <summary>
    /// The unit is passed along so that the handler is removed from the same one it was added to,
    /// even if OwnerUnit has changed during the wait.
    /// </summary>
    private IEnumerator<Wait> SpikeTimer(Unit caster)
    {
        StartSpike(caster);
        yield return Wait.Seconds(Duration);
        EndSpike(caster);
    }

    private void StartSpike(Unit caster) => caster.OnWasAttacked += ReflectDamage;

    private void EndSpike(Unit caster) => caster.OnWasAttacked -= ReflectDamage;

    /// <summary>
    /// The poison flag is not consulted, so a poison tick of 1 or more is answered like any other
    /// hit.
    /// </summary>
    public virtual void ReflectDamage(Transform? enemy, Ability? ability, int damage, bool wasPoisonDamage)
    {
        if (Reflectable(enemy, ability, damage) is not var (caster, target, reflected) || target.Damageable is null)
            return;
        target.Damageable.GetDamaged(reflected, caster.Attacker, IndexByte);
        caster.OnAttacked?.Invoke(caster.Transform, reflected, false);
    }

    /// <summary>The attacker to answer and how hard; none for a harmless hit, a reflected one, or a team mate.</summary>
    protected (Unit Caster, ITargetable Target, int Amount)? Reflectable(Transform? enemy, Ability? ability, int damage)
    {
        // Refusing hits that come from a ReflectDamageSkill stops two spiked units from answering
        // each other without end.
        if (damage < 1 || ability is ReflectDamageSkill || OwnerUnit is not { } caster || enemy?.Entity.GetInParents<ITargetable>() is not { } target)
            return null;
        if (CheckIfTeamMate(target))
            return null;
        // The cast drops the fraction after the minimum is applied: at 25 percent, a hit of 50
        // gives 12.5 and returns 12, while a hit of 2 gives 0.5 and returns 1.
        return (caster, target, (int)MathF.Max(reflectPercentage * damage, 1));
    }

    public override void RunEffects(ref int damage, IEffectable? target, bool addDamage)
    {
        if (target is null)
            return;
        // Raising the seed after use gives the next call other draws, while clients with equal
        // seeds and equal numbers of calls stay in step.
        using (new RandomState(seed++))
        {
            RunEachEffect(ref damage, target, addDamage);
            RunTargetVisualEffects(particles, target.transform, Duration, SpawnTiming.HitOther, SpawnTiming.HitSelf);
            RunSounds(sounds, SpawnTiming.HitOther, SpawnTiming.HitSelf);
        }
    }

    /// <summary>
    /// Cancelling leaves the spikes up; only SpikeTimer takes them down, when its wait is over.
    /// </summary>
    public override void CancelAbility() { }

    public override float GetAbilityDuration() => Duration;
}
