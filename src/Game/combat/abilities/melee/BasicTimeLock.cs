/*
 * Follows the caster's bite with a chain of shade strikes on the same target, using none of the
 * parent's speed-up or repeated swings. StartAbilityLocal hooks RunEffect and FirstStrike to the
 * animation trigger; FirstStrike frees the caster and calls CreateShade, and each shade's own
 * trigger deals its damage and, through ReHit, schedules the next CreateShade. The chain stops
 * when a roll fails, the target is dead or no shade can be made. The parity of the seed tells
 * RunEffects on other clients whether to show a shade.
 */
namespace TovanGames;

/// <summary>
/// A bite that calls the pack's ghosts: after the caster's own strike, shades of its kind appear by the target and strike it
/// again, the guaranteed ones first, then more while the roll of the run's seed allows. The caster's own start carries an
/// odd seed and each shade's an even one, so that the other clients know a shade's strike and show its shade.
/// </summary>
public class BasicTimeLock : BasicDoubleHit
{
    /// <summary>
    /// Shades called in this use, rolled ones included; compared with Guaranteed to decide whether
    /// the next one needs a roll.
    /// </summary>
    public int currentGuaranteed;

    public ITargetable? currentTarget;

    public float hitChance => GetRankedStats(RankingInfo.STAT_TYPE_CHANCE, rank);

    public float Guaranteed => GetRankedStats(RankingInfo.STAT_TYPE_GUARANTEE, rank);

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        (RankingInfo.STAT_TYPE_CHANCE, StandardAbilityStatTypes.Percentage), (RankingInfo.STAT_TYPE_GUARANTEE, StandardAbilityStatTypes.None),
    ];

    public override Ability Clone()
    {
        var copy = (BasicTimeLock)base.Clone();
        copy.currentTarget = null;
        return copy;
    }

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        currentGuaranteed = 0;
        owner.TargetManager?.GetNewTarget();
        if (CasterTarget is null)
            return 0;
        // The sum is odd for any draw: 7 gives 7 + 1 + 1 = 9, and 8 gives 8 + 0 + 1 = 9.
        var a = GameRandom.Range(1, 253);
        owner.StartAbility(this, (short)(a + a % 2 + 1));
        DoAttackTriggers();
        StartCooldown();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        // Stored before the early return, because RunEffects reads its parity later. An even seed
        // stops here, so the caster does not replay its own bite for a shade.
        seed = networkSeed;
        if (seed % 2 == 0 || OwnerUnit is not { } caster)
            return;
        RunTargetVisualEffects(particles, caster.Transform, GetAbilityDuration(), SpawnTiming.Start);
        RunSounds(sounds, SpawnTiming.Start);
        caster.PlayAnimation(animationIndex);
    }

    protected override void DoAttackTriggers()
    {
        // Kept for the whole chain, so the shades go on striking this target even if the caster
        // selects another meanwhile.
        currentTarget = CasterTarget;
        if (FindTrigger() is not { } found)
            return;
        found.SetupTiming(MinNormTime);
        // RunEffect is added before FirstStrike, so the bite lands before the ability is ended.
        // Removing first prevents a double strike when an earlier use never reached its trigger.
        found.OnTriggered -= RunEffect;
        found.OnTriggered += RunEffect;
        found.OnTriggered -= FirstStrike;
        found.OnTriggered += FirstStrike;
    }

    /// <summary>Once a use: the caster is free again, and the shades come if the target is in reach.</summary>
    private void FirstStrike()
    {
        if (FindTrigger() is { } found)
        {
            found.OnTriggered -= FirstStrike;
            found.OnTriggered -= RunEffect;
        }

        owner?.EndAbility(this);
        if (currentTarget is not null && CanHitTarget(currentTarget, 1))
            CreateShade();
    }

    private void CreateShade()
    {
        // Checked again for each shade, since half a second passes between them and the target may
        // have died.
        if (currentTarget is not { } target || target.Damageable is { IsDead: true } || owner is null || OwnerUnit is not { } caster)
            return;
        // With Guaranteed at 2, the calls that find the count at 0 and 1 skip the roll, and the
        // third has to pass it. At a chance of 30 a roll of 30 still passes and 31 ends the chain.
        if (Guaranteed <= currentGuaranteed)
        {
            using (new RandomState(seed))
                if (hitChance < GameRandom.Range(0, 100))
                    return;
        }

        Log.Info("Spawning shade");
        currentGuaranteed++;
        // The sum is even for any draw: both 7 and 8 give 8. It is drawn outside the seeded block,
        // so it does not follow from the roll.
        var a = GameRandom.Range(1, 254);
        owner.StartAbility(this, (short)(a + a % 2));
        // Ended at once, so that the shade's start does not keep the caster busy.
        owner.EndAbility(this);
        if (CreateIndividualClone(target.Transform) is not { } clone)
            return;
        clone.Speed *= 1.2f;
        if (clone.Get<IAttackTriggerReciever>() is { } shadeTrigger)
        {
            shadeTrigger.SetupTiming(MinNormTime);
            // The damage handler comes before ReHit, so a shade strikes before the next is
            // scheduled. The trigger belongs to the new clone, so nothing has to be removed first.
            shadeTrigger.OnTriggered += ShadeRunEffect;
            shadeTrigger.OnTriggered += () => ReHit(caster);
            shadeTrigger.OnExit += _ => clone.Entity.Destroy();
        }

        clone.Get<Unit>()?.PlayAnimation(animationIndex);
    }

    /// <summary>A shade struck: while there is a target, the next shade may come half a second later.</summary>
    private void ReHit(Unit caster)
    {
        if (currentTarget is not null && caster.IsActiveAndEnabled)
            caster.PerformActionAfterDelay(CreateShade, 0.5f);
    }

    /// <summary>A shade of the caster's kind by the target, facing it.</summary>
    private Animator? CreateIndividualClone(Transform target)
    {
        if (OwnerUnit is not { } caster || Assets.Find<AnimalTemplateScriptable>(nameof(AnimalTemplateScriptable)) is not { } templates
            || !templates.ShadowCloneTemplates.TryGetValue(caster.animalType, out var template))
            return null;
        // The point is scaled by 2.5 on the ground plane: (0.6, -0.8) puts the shade 1.5 along X
        // and -2 along Z from the target, at the target's height.
        var u = GameRandom.InDisc();
        var clone = template.Instantiate(target.Position + new Vector3(u.X * 2.5f, 0, u.Y * 2.5f), Quaternion.Identity);
        // Looking at a point at the clone's own height turns it without tilting it.
        clone.Transform.LookAt(target.Position with { Y = clone.Transform.Position.Y });
        // Bounds the life of a shade whose swing exit never comes to destroy it.
        clone.Destroy(5);
        return clone.Get<Animator>() ?? clone.GetInChildren<Animator>();
    }

    private void ShadeRunEffect()
    {
        if (currentTarget is not { } target || CheckIfTeamMate(target) || OwnerUnit is not { } caster)
            return;
        AbilityHits.Deal(this, caster, target, AbilityHits.Damage(caster, normalDamage));
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
    }

    /// <summary>On the other clients a shade's strike brings its shade into view.</summary>
    public override void RunEffects(ref int damage, IEffectable? target, bool addDamage)
    {
        if (target is null)
            return;
        base.RunEffects(ref damage, target, addDamage);
        // The clone is made in the last test on purpose: the caster's own client and odd seeds
        // leave before it, so no stray shade appears.
        if (OwnerUnit?.Attacker is { networkIsMine: true } || seed % 2 != 0 || CreateIndividualClone(target.transform) is not { } clone)
            return;
        clone.Speed *= 2;
        if (clone.Get<IAttackTriggerReciever>() is { } shadeTrigger)
        {
            shadeTrigger.SetupTiming(MinNormTime);
            // Shows the hit effect only, as the damage was dealt on the caster's client. The
            // target may be gone by the time the shade swings.
            shadeTrigger.OnTriggered += () =>
            {
                if (target.transform.Exists())
                    RunTargetVisualEffects(particles, target.transform, GetAbilityDuration(), SpawnTiming.HitOther);
            };
            shadeTrigger.OnExit += _ => clone.Entity.Destroy();
        }

        clone.Get<Unit>()?.PlayAnimation(animationIndex);
    }

    public override float GetAverageDPS(bool isMin)
    {
        if (!GetStat(RankingInfo.STAT_TYPE_DAMAGE, out var d, isMin) || !GetStat(RankingInfo.STAT_TYPE_COOLDOWN, out var cooldown, isMin) || cooldown == 0)
            return 0;
        GetStat(RankingInfo.STAT_TYPE_CHANCE, out var chance, isMin);
        GetStat(RankingInfo.STAT_TYPE_GUARANTEE, out var guaranteed, isMin);
        var hit = d + GetAdditionalEffectDamage(d, isMin);
        // Sums one rolled shade weighted by its chance, the guaranteed shades and the caster's own
        // bite. A hit of 100, a chance of 50, one guaranteed and a cooldown of 5 give (50 + 200) /
        // 5 = 50.
        return (hit * chance / 100 + hit * (guaranteed + 1)) / cooldown;
    }
}
