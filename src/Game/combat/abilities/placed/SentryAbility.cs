/*
 * Works as a chain of routines: RunEffect places the turret, Activate waits, then AttackCooldown,
 * Acquire, OnNetworkTargetSet, Charge and PerformAttack follow one another, and PerformAttack
 * starts the next round. The controlling client alone runs AttackCooldown and Acquire; the target
 * it sends brings the others in at OnNetworkTargetSet. Despawn runs beside the chain as a time
 * limit. All of it shares spawnedSentry and the routines list, and CancelAbility is the one place
 * that clears both.
 */
namespace TovanGames;

/// <summary>
/// A turret set down before the caster: after a moment it picks an enemy in reach, charges and fires a homing shot at it,
/// "Number of Attacks" + 1 times, then goes. Every client shows it; the caster's own client picks the targets, paces the
/// shots and deals the damage, and each shot that lands is the one taken away.
/// </summary>
public class SentryAbility : Ability
{
    public required Prefab<SentryBehaviour> SentryBehaviorTemplate;

    public required Prefab<Projectile> projectileTemplate;

    public float projectileSpeed = 5;

    public int animationIndex = 6;

    public float postSpawnActivationDelay = 3;

    public float chargeDuration = 1;

    public Vector2 horizontalPlacementOffset;

    public SentryBehaviour? spawnedSentry;

    public Projectile? spawnedProjectile;

    public float currentNumAttacks;

    /// <summary>The running turret's routines; each owner's copy has its own, so that one turret going stops none of another's.</summary>
    private List<Routine> routines = [];

    public override bool CancelOnDisable => false;

    public override float MinNormTime => 0.25f;

    public override bool UseInterestGroup => false;

    public float attackCooldown => GetRankedStats("Attack Cooldown", rank);

    public float numAttacks => GetRankedStats("Number of Attacks", rank);

    public float attackRange => GetRankedStats("Attack Range", rank);

    public float damage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    /// <summary>
    /// Counted from the end of the activation delay. With a cooldown of 20 and a delay of 3, the
    /// turret goes after about 18 seconds, before the next can be set. A cooldown of 5 or less
    /// makes it go as soon as it activates.
    /// </summary>
    public float despawnTime => CoolDown - 5;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Duration), ("Attack Cooldown", StandardAbilityStatTypes.Duration),
        ("Number of Attacks", StandardAbilityStatTypes.Distance), ("Attack Range", StandardAbilityStatTypes.Distance),
        (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    public override Ability Clone()
    {
        var copy = (SentryAbility)base.Clone();
        // The copy must not hold the turret of the ability it was made from, or cancelling one
        // would destroy the other's.
        copy.spawnedSentry = null;
        copy.spawnedProjectile = null;
        copy.routines = [];
        return copy;
    }

    /// <summary>
    /// False also when there is no unit or attacker, so such a turret never picks targets or deals
    /// damage.
    /// </summary>
    private bool Controls => OwnerUnit?.Attacker is { NetworkIsController: true };

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.StartAbility(this, seed);
        base.StartAbilityLocal();
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        // Removes an earlier turret and its routines first; left running, they would act on the
        // new one through spawnedSentry.
        CancelAbility();
        currentNumAttacks = 0;
        DoAttackTriggers();
        OwnerUnit?.PlayAnimation(animationIndex);
    }

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster)
            return;
        var forward = caster.Transform.Forward with { Y = 0 };
        // Only the length of the offset is used, always forward: (3, 4) places the turret 5 units
        // ahead, less if the caster's forward is tilted, since its height is dropped.
        var point = GroundPoint(caster.Transform.Position + forward * horizontalPlacementOffset.Length());
        spawnedSentry = SentryBehaviorTemplate.Instantiate(point, Quaternion.Identity);
        AlignUpWithTerrainNormal(spawnedSentry.Transform);
        Run(Activate());
    }

    /// <summary>
    /// Runs on the shared EnumeratorObject and not on the caster, so the turret keeps working if
    /// the caster is disabled. Each routine is listed so that CancelAbility can stop it.
    /// </summary>
    private void Run(IEnumerator<Wait> steps) => routines.Add(EnumeratorObject.Instance.StartRoutine(steps));

    private IEnumerator<Wait> Activate()
    {
        yield return Wait.Seconds(postSpawnActivationDelay);
        if (Controls)
            Run(AttackCooldown());
        Run(Despawn());
    }

    private IEnumerator<Wait> AttackCooldown()
    {
        // The charge is part of the interval: a cooldown of 3 with a charge of 1 waits 2 here. A
        // charge longer than the cooldown waits nothing.
        yield return Wait.Seconds(MathF.Max(0, attackCooldown - chargeDuration));
        Run(Acquire());
    }

    private IEnumerator<Wait> Acquire()
    {
        while (true)
        {
            // With nobody in reach it looks again every half second. Once a target is sent this
            // routine ends, and the next search comes from PerformAttack by way of AttackCooldown.
            if (GetSentryTarget() is { } target)
            {
                var id = (target.Transform.Entity.GetInChildren<ITargetable>() ?? target).ID;
                OwnerUnit?.Attacker?.SendAbilityTarget(IndexByte, id);
                yield return Wait.NextFrame;
                yield return Wait.Seconds(0.5f);
                yield break;
            }

            yield return Wait.Seconds(0.5f);
        }
    }

    private ITargetable? GetSentryTarget()
    {
        if (!spawnedSentry.Exists())
            return null;
        var candidates = AbilityHits.InSphere(spawnedSentry.Transform.Position, attackRange).FindAll(CanHitTarget);
        // Any candidate in reach may be drawn; the nearest is not preferred.
        return candidates.Count == 0 ? null : candidates.RandomElement();
    }

    /// <summary>A living enemy that is not the caster.</summary>
    public virtual bool CanHitTarget(ITargetable target)
    {
        try
        {
            return target.Damageable is { IsDead: false } && OwnerUnit is { } caster && !AbilityHits.IsSelf(target, caster) && !CheckIfTeamMate(target);
        }
        catch (Exception failure)
        {
            // A target that fails the check is recorded and counted as not hittable, so the search
            // goes on with the rest.
            CrashReports.Record(failure);
            return false;
        }
    }

    protected override void OnNetworkTargetSet(ITargetable? targettable)
    {
        // A missing target or turret ends the whole run, not just this shot.
        if (targettable is null || !spawnedSentry.Exists())
        {
            CancelAbility();
            return;
        }

        spawnedSentry.LookAtTarget(targettable.Transform);
        spawnedSentry.PlayChargeAnimation();
        Run(Charge());
    }

    private IEnumerator<Wait> Charge()
    {
        yield return Wait.Seconds(chargeDuration);
        PerformAttack();
    }

    private void PerformAttack()
    {
        // Checked again because the turret, the target or the caster may have gone during the
        // charge.
        if (!spawnedSentry.Exists() || networkedTarget is not { } target || OwnerUnit is not { } caster)
            return;
        var shot = projectileTemplate.Instantiate(spawnedSentry.FiringPoint ?? spawnedSentry.Transform);
        shot.Transform.LocalPosition = Vector3.Zero;
        shot.projectileOwner = caster;
        shot.FireHomingMissile(target, projectileSpeed);
        shot.OnHitTarget += HandleHit;
        spawnedProjectile = shot;
        spawnedSentry.PlayFireAnimation();
        currentNumAttacks++;
        // The count already includes this shot, so with numAttacks 3 the fourth shot is the last:
        // 4 > 3. The turret then stays one more second before it is removed.
        if (currentNumAttacks > numAttacks)
            EnumeratorObject.Instance.PerformActionAfterDelay(() =>
            {
                if (spawnedSentry.Exists())
                    CancelAbility();
            }, 1);
        else if (Controls)
            Run(AttackCooldown());
    }

    /// <summary>A shot arrived: the controlling client deals its damage, and every client takes that shot away.</summary>
    private void HandleHit(ITargetable? target, Projectile projectile, Transform? at)
    {
        if (Controls && target is not null && OwnerUnit is { } caster)
            target.Damageable?.GetDamaged(AbilityHits.Damage(caster, damage), caster.Attacker, IndexByte);
        // Uses the projectile that was passed in, since spawnedProjectile may already hold a newer
        // shot.
        if (projectile.Exists())
            projectile.Entity.Destroy();
    }

    private IEnumerator<Wait> Despawn()
    {
        for (var counted = 0f; counted < despawnTime; counted += Time.Delta)
            yield return Wait.NextFrame;
        CancelAbility();
    }

    public override void CancelAbility()
    {
        // Stopped before the turret is destroyed, so that no step of the chain carries on without
        // it. Calling this with nothing placed does no harm, and StartAbilityNetworked relies on
        // that.
        foreach (var routine in routines)
            routine.Stop();
        routines.Clear();
        if (spawnedSentry.Exists())
            spawnedSentry.Destroy();
    }
}
