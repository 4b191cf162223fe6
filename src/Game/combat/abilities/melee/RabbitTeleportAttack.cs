/*
 * Splits the leap in two: StartAbilityLocal chooses the landing point, hands it to the owner and
 * starts the cooldown, while StartAbilityNetworked receives a point, marks it, makes the rabbit
 * immune and schedules the step. EndAbility undoes that state and calls RunEffect, which deals the
 * blast. The two ends share targetedPosition, written at the start and read at the crash, and
 * lastSpawnedIndicator, through which one mark at a time is kept.
 */
namespace TovanGames;

/// <summary>
/// A giant rabbit's leap: it marks a spot by its prey, or anywhere in its range, turns untouchable, vanishes there and
/// crashes down on everything around the mark. A player in the crash is hurt by its own client, anything else by the
/// client that owns the rabbit.
/// </summary>
public class RabbitTeleportAttack : BasicAttackShadowStep
{
    public bool goToRandomPointInRange;

    public Prefab? cube;

    public required Prefab<RadiusIndicator> indicatorTemplate;

    public required Prefab aoeParticles;

    public Entity? lastSpawnedIndicator;

    public Vector3 targetedPosition;

    public float radius => GetRankedStats("AOERadius", rank);

    /// <summary>
    /// A squared distance, like minDist: a value of 100 means 10 units.
    /// </summary>
    public float maxDist => GetRankedStats("Max Sqr Dist", rank);

    public float minDist => GetRankedStats("Min Sqr Dist", rank);

    public override int animationIndex => 8;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        ("AOERadius", StandardAbilityStatTypes.Distance), ("Max Sqr Dist", StandardAbilityStatTypes.Distance), ("Min Sqr Dist", StandardAbilityStatTypes.Distance),
    ];

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling || OwnerUnit is not { } caster)
            return 0;
        owner.TargetManager?.GetNewTarget();
        // Prey is needed even for a random leap, because its position is the fallback below.
        if (CasterTarget is not { } prey)
            return 0;
        Vector3? point = null;
        if (goToRandomPointInRange)
        {
            // The limits are squared, so the root turns them back into units: 25 and 100 give a
            // reach between 5 and 10.
            var reach = MathF.Sqrt(GameRandom.Range(minDist, maxDist));
            var d = GameRandom.OnSphere() with { Y = 0 };
            if (Navigation.SamplePosition(caster.Transform.Position + d * reach, out var near, 5))
                point = near.Position;
        }

        // Reached with no point by a leap at the prey, and by a random leap that found no
        // navigable ground within 5 units of its draw.
        point ??= Navigation.SamplePosition(prey.Transform.Position, out var under, 10) ? under.Position : prey.Transform.Position;
        cube?.Instantiate(point.Value, Quaternion.Identity);
        owner.StartAbility(this, AbilityHits.NewSeed(), point.Value);
        StartCooldown();
        caster.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        if (OwnerUnit is not { } caster)
            return;
        var module = StepModule(0.25f, 15);
        SpawnIndicator(targetPosition);
        caster.PlayAnimation(8);
        if (caster.IsActiveAndEnabled)
            caster.PerformActionAfterDelay(() => module.StartStep(targetPosition), 0.8f);
        caster.Animatable?.SetParameter(AnimalParameters.AttackHold, true, ParameterType.Bool);
        // Kept for RunEffect, which is given no position of its own.
        targetedPosition = targetPosition;
        // The clearing has to come first, or it would take away the immunity applied next. That
        // immunity is given for 9999, so in practice the clearing in EndAbility is what ends it.
        caster.Effectable?.ClearBuffs();
        caster.Effectable?.ApplyBuff(Effects.Immunity, 9999, 0, null, null, null, false);
    }

    private void SpawnIndicator(Vector3 point)
    {
        DestroyLastIndicator();
        var indicator = indicatorTemplate.Instantiate(point, Quaternion.Identity);
        indicator.SetRadius(radius);
        lastSpawnedIndicator = indicator.Entity;
    }

    public void DestroyLastIndicator()
    {
        if (lastSpawnedIndicator.Exists())
            lastSpawnedIndicator.Destroy();
        lastSpawnedIndicator = null;
    }

    public override void EndAbility()
    {
        base.EndAbility();
        OwnerUnit?.Effectable?.ClearBuffs();
        OwnerUnit?.Animatable?.SetParameter(AnimalParameters.AttackHold, false, ParameterType.Bool);
        DestroyLastIndicator();
        // The blast is dealt from here, so whatever ends the ability also sets it off.
        RunEffect();
    }

    /// <summary>The crash on landing, around the marked point.</summary>
    public override void RunEffect()
    {
        aoeParticles.Instantiate(targetedPosition, Quaternion.Identity).Destroy(2);
        if (OwnerUnit is not { } caster)
            return;
        // Worked out once, so every target of this crash is dealt the same amount.
        var dealt = AbilityHits.Damage(caster, normalDamage);
        foreach (var target in AbilityHits.InSphere(targetedPosition, radius))
            if (!CheckIfTeamMate(target) && AbilityHits.IsResponsibleFor(target, caster))
                AbilityHits.Deal(this, caster, target, dealt);
    }

    public override bool CanHitTarget(ITargetable? target, float rangeOffset)
    {
        // A random leap does not aim at the target, so neither its distance nor its absence
        // matters.
        if (goToRandomPointInRange)
            return true;
        if (target is null || OwnerUnit is not { } caster)
            return false;
        var d = Vector3.DistanceSquared(target.Transform.Position, caster.Transform.Position);
        // The near limit counts and the far one does not: with 25 and 100, prey 5 units away is
        // accepted and prey 10 units away is refused.
        return d >= minDist && d < maxDist;
    }
}
