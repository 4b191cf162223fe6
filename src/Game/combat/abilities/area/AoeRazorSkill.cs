/*
 * Raises a cloud that outlives the cast and turns its strikes into damage and lightning.
 * StartAbilityNetworked builds the cloud, and StartAbilityLocal then sets it up and attaches
 * HitTarget, which deals the damage. RunEffects draws a bolt and counts each strike, ending the
 * storm at the limit. The cloud held in currentThunder and the count in currentHits are shared by
 * these steps and start afresh with each run.
 */
namespace TovanGames;

/// <summary>
/// A storm over the caster: a thundercloud above its chest strikes a random enemy nearby every "Delay" seconds, for
/// "Duration" seconds or "HitAmount" strikes. The caster's client chooses the strikes; every client draws the lightning and
/// counts the strikes as they arrive.
/// </summary>
public class AoeRazorSkill : Ability
{
    public required Prefab<RazorObject> thunderTemplate;

    public required Prefab lightningTemplate;

    public RazorObject? currentThunder;

    public int currentHits;

    public int animationIndex = 5;

    public float speed = 5;

    public override float MinNormTime => 0.6f;

    /// <summary>
    /// The stat is a percentage, so 150 becomes a multiplier of 1.5.
    /// </summary>
    public float normalDamage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    public float maxHitAmount => GetRankedStats("HitAmount", rank);

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, rank);

    public float delay => GetRankedStats("Delay", rank);

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), ("HitAmount", StandardAbilityStatTypes.None),
        (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage), (RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time),
        ("Delay", StandardAbilityStatTypes.Time),
    ];

    public override Ability Clone()
    {
        var copy = (AoeRazorSkill)base.Clone();
        // The copy starts without a cloud, so ending it cannot destroy the one this ability
        // raised.
        copy.currentThunder = null;
        return copy;
    }

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling || OwnerUnit is not { } caster)
            return 0;
        currentHits = 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        // This relies on StartAbilityNetworked having raised the new cloud during the call above.
        // HitTarget is attached only here, so a cloud raised by the networked start alone deals no
        // damage.
        if (currentThunder.Exists())
        {
            currentThunder.Setup((int)maxHitAmount, caster);
            currentThunder.OnHit += HitTarget;
        }

        base.StartAbilityLocal();
        // The caster is released at once while the cloud goes on striking; the check avoids ending
        // another ability that has become current.
        if (ReferenceEquals(owner.currentAbility, this))
            owner.EndAbility(this);
        caster.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    /// <summary>Every client raises the cloud; its strikes count again from nothing here, on every client.</summary>
    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        currentHits = 0;
        // A cloud left from an earlier run goes first, or two would hang over the caster and only
        // the newer could still be reached.
        if (currentThunder.Exists())
            currentThunder.Entity.Destroy();
        if (OwnerUnit is not { } caster)
            return;
        var chest = (caster.Get<IParticleEffectManager>() ?? caster.GetInChildren<IParticleEffectManager>())?.GetTransform(ParticleSpawnPositions.chest) ?? caster.Transform;
        currentThunder = thunderTemplate.Instantiate(chest);
        currentThunder.delay = delay;
        // Adding to the local position keeps whatever offset the template already has.
        currentThunder.Transform.LocalPosition += new Vector3(0, 2.5f, 0);
        // This timed end holds even when fewer than HitAmount strikes have landed.
        currentThunder.Entity.Destroy(duration);
    }

    public virtual void HitTarget(ITargetable target)
    {
        if (OwnerUnit is not { } caster || AbilityHits.IsSelf(target, caster) || CheckIfTeamMate(target) || target.Damageable is { IsDead: true })
            return;
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        AbilityHits.Deal(this, caster, target, AbilityHits.Damage(caster, normalDamage));
    }

    public override void RunEffects(ref int damage, IEffectable? target, bool addDamage)
    {
        if (target is null)
            return;
        base.RunEffects(ref damage, target, addDamage);
        ShootLightning(target.transform);
        currentHits++;
        // With HitAmount 3, the third strike brings currentHits to 3 and ends the storm.
        if (maxHitAmount <= currentHits)
            EndAbility();
    }

    private void ShootLightning(Transform target)
    {
        if (!currentThunder.Exists() || !target.Exists() || OwnerUnit is not { IsActiveAndEnabled: true } caster)
            return;
        var bolt = lightningTemplate.Instantiate(currentThunder.Transform.Position, Quaternion.Identity);
        // The end point is fixed now, so the bolt still lands if the target moves or vanishes
        // before the delayed jump.
        var end = target.Position;
        caster.PerformActionAfterDelay(() =>
        {
            if (bolt.Exists())
                bolt.Transform.Position = end;
        }, 0.01f);
        bolt.Destroy(0.25f);
    }

    public override void EndAbility()
    {
        // The strike limit and the timed end can both remove the cloud, so it may already be gone.
        if (currentThunder.Exists())
            currentThunder.Entity.Destroy();
    }

    public override void RunEffect() { }

    public override void CancelAbility() { }

    public override float GetAverageDPS(bool isMin)
    {
        GetStat("HitAmount", out var amount, isMin);
        // Counts every strike as landing: a base figure of 10 with a HitAmount of 4 gives 40.
        return base.GetAverageDPS(isMin) * amount;
    }
}
