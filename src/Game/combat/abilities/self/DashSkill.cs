/*
 * Runs a timed dash as a routine on the caster's unit. StartAbilityLocal checks readiness, ends a
 * dash still running and starts DashTimer, which saves and changes the body's frozen axes, raises
 * the animator's speed and then searches for targets at intervals. The struck list, the saved axes
 * and speedIsModified carry the state from start to end. Stop undoes the changes, whether the time
 * runs out, the caster dies or a new dash begins; subclasses change the strike by overriding the
 * hit methods.
 */
namespace TovanGames;

/// <summary>
/// A dash: for "Duration" seconds the caster runs <see cref="speedBoost"/> times as fast, held upright, and every enemy it
/// touches is struck once. It runs on the caster's own client; the others see it run.
/// </summary>
public class DashSkill : Ability
{
    /// <summary>
    /// Seconds between two searches for targets, not between two hits on one target: allHitTargets
    /// lets a target be struck only once in a dash.
    /// </summary>
    public const float TickSeconds = 0.3f;

    public float HitDetectionRadius = 2;

    public List<ITargetable> allHitTargets = [];

    public Routine? dashRoutine;

    /// <summary>
    /// True while the animator's speed holds this dash's factor; it keeps the factor from being
    /// applied or taken out twice.
    /// </summary>
    public bool speedIsModified;

    /// <summary>
    /// The body's axes as they were before the dash; meaningful only once DashTimer has saved them.
    /// </summary>
    public FrozenAxes oldConstraints;

    private Rigidbody? body;

    public float statDamage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, rank);

    public virtual float speedBoost => 1.5f;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        (RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time),
    ];

    public override Ability Clone()
    {
        var copy = (DashSkill)base.Clone();
        // A clone gets its own struck list, and no routine or body, so that its Stop cannot end or
        // unfreeze another instance's dash.
        copy.allHitTargets = [];
        copy.dashRoutine = null;
        copy.body = null;
        return copy;
    }

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        // A dash begun while one runs ends that one first, or the speed would be raised twice and lowered once.
        if (dashRoutine is { IsDone: false })
            Stop();
        speedIsModified = false;
        owner.StartAbility(this, AbilityHits.NewSeed());
        RunEffect();
        base.StartAbilityLocal();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        if (OwnerUnit?.Damageable is { } damageable)
        {
            // Removing the handler before adding it keeps a single subscription however often the
            // dash is started.
            damageable.OnDeath -= Stop;
            damageable.OnDeath += Stop;
        }

        return CoolDown;
    }

    public override void RunEffect()
    {
        if (OwnerUnit is not { IsActiveAndEnabled: true } unit)
            return;
        // The animator's body is preferred and the unit's own is the fallback; with neither, the
        // dash runs without freezing any axes.
        body = unit.Animator?.Get<Rigidbody>() ?? unit.Get<Rigidbody>();
        dashRoutine = unit.StartRoutine(DashTimer());
    }

    private IEnumerator<Wait> DashTimer()
    {
        var elapsed = 0f;
        if (body is { } held)
        {
            // Must be read before the next line overwrites it, as Stop puts this value back.
            oldConstraints = held.Frozen;
            held.Frozen = FrozenAxes.RotationX | FrozenAxes.RotationZ;
        }

        if (!speedIsModified && OwnerUnit?.Animator is { } animator)
        {
            animator.Speed *= speedBoost;
            speedIsModified = true;
        }

        owner?.EndAbility(this);
        allHitTargets.Clear();
        // Starting at zero makes the first search fall on the first frame after the start. With
        // frames of 0.25 s and a duration of 1, searches come at 0.25 and 0.75: after the first,
        // the delay goes 0.3, 0.05, -0.2.
        var tickDelay = 0f;
        while (elapsed < duration)
        {
            yield return Wait.NextFrame;
            tickDelay -= Time.Delta;
            elapsed += Time.Delta;
            if (tickDelay <= 0)
            {
                tickDelay = TickSeconds;
                OnHitDetectionTick();
            }
        }

        Stop();
    }

    /// <summary>
    /// Strikes each new target in reach, then calls OnHitSuccess once for the whole search, however
    /// many were hit.
    /// </summary>
    protected virtual void OnHitDetectionTick()
    {
        if (OwnerUnit is not { } caster)
            return;
        var hit = false;
        foreach (var target in AbilityHits.InSphere(caster.Transform.Position, HitDetectionRadius))
        {
            if (!CanHitTarget(target))
                continue;
            // Recorded before the strike, so a target that turns up again in this search or a
            // later one is passed over.
            allHitTargets.Add(target);
            PerformHitOnTarget(target);
            hit = true;
        }

        if (hit)
            OnHitSuccess();
    }

    protected virtual void OnHitSuccess() { }

    protected virtual void PerformHitOnTarget(ITargetable target) => ApplyDamageToTarget(target);

    /// <summary>Not the caster, not struck in this dash, not on its side.</summary>
    public virtual bool CanHitTarget(ITargetable? target) =>
        target is not null && OwnerUnit is { } caster && !AbilityHits.IsSelf(target, caster) && !allHitTargets.Contains(target) && !CheckIfTeamMate(target);

    public void ApplyDamageToTarget(ITargetable target)
    {
        if (OwnerUnit is { } caster)
            AbilityHits.Deal(this, caster, target, AbilityHits.Damage(caster, statDamage));
    }

    /// <summary>The dash's end: speed, posture and routine as they were.</summary>
    public void Stop()
    {
        if (OwnerUnit?.Damageable is { } damageable)
            damageable.OnDeath -= Stop;
        RestoreSpeed();
        // The body may have been destroyed during the dash, hence the check before writing to it.
        if (body is { } held && held.Exists())
            held.Frozen = oldConstraints;
        if (dashRoutine is { } running)
            running.Stop();
        dashRoutine = null;
    }

    private void RestoreSpeed()
    {
        // Divides out the same factor that DashTimer multiplied in, so 1 becomes 1.5 and then 1
        // again; speedBoost must therefore not change during a dash. A speed of exactly 1 is taken
        // as already restored.
        if (!speedIsModified || OwnerUnit?.Animator is not { } animator || animator.Speed == 1)
            return;
        animator.Speed /= speedBoost;
        speedIsModified = false;
    }

    /// <summary>
    /// Gives back the speed only; the routine runs on to its own Stop, where the cleared flag
    /// prevents a second division.
    /// </summary>
    public override void CancelAbility() => RestoreSpeed();

    /// <summary>Each hit's effects draw from a fresh seed, the same on every client.</summary>
    public override void RunEffects(ref int damage, IEffectable? target, bool addDamage)
    {
        if (target is null)
            return;
        // The seed is used first and raised afterwards: with 41 stored, this hit draws from 41 and
        // the next from 42.
        using (new RandomState(seed++))
        {
            RunEachEffect(ref damage, target, addDamage);
            RunTargetVisualEffects(particles, target.transform, duration, SpawnTiming.HitOther, SpawnTiming.HitSelf);
            RunSounds(sounds, SpawnTiming.HitOther, SpawnTiming.HitSelf);
        }
    }

    public override float GetAbilityDuration() => duration;
}
