namespace TovanGames;

/// <summary>
/// A crouch held on the button and a spring on its release. The release ends the hold on every client and starts the
/// cooldown, so a released hold always comes to an end, and the spring still strikes.
/// </summary>
public class HoldReleaseAttack : Ability
{
    public int animationIndex = 8;

    public bool holding;

    public override float MinNormTime => 0.35f;

    public float maxTime => GetRankedStats(RankingInfo.STAT_TYPE_DURATION, rank);

    public float damageMultiplier => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage)];

    public override void SetupSubscriptions(IButton button)
    {
        button.OnPressed += StartAbilityLocal;
        button.OnReleased += OnRelease;
    }

    public override void ClearSubscriptions(IButton button)
    {
        button.OnPressed = null;
        button.OnReleased = null;
    }

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        CameraEffect?.PlayContinuousShake(true);
        owner.StartAbility(this, AbilityHits.NewSeed());
        holding = true;
        owner.TargetManager?.GetNewTarget();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return maxTime;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        seed = networkSeed;
        OwnerUnit?.PlayAnimation(animationIndex);
        OwnerUnit?.Animatable?.SetParameter(AnimalParameters.AttackHold, true, ParameterType.Bool);
    }

    /// <summary>
    /// The release arms the spring and lets the hold go on every client, so that the spring plays and strikes at its moment;
    /// the cooldown starts with it, once per hold.
    /// </summary>
    public float OnRelease()
    {
        if (IsCooling || !holding)
            return 0;
        DoAttackTriggers();
        return EndEffect();
    }

    public override void RunEffect()
    {
        if (OwnerUnit is { } unit)
            currentParticles.AddRange(RunTargetVisualEffects(particles, unit.Transform, GetAbilityDuration(), SpawnTiming.Start));
        RunSounds(sounds, SpawnTiming.Start);
        Damage();
    }

    public virtual void Damage()
    {
        if (OwnerUnit is not { } caster || owner?.TargetManager?.CurrentTarget is not { } victim)
            return;
        RunTargetVisualEffects(particles, victim.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        AbilityHits.Deal(this, caster, victim, AbilityHits.AtLeastOne(caster, damageMultiplier));
    }

    /// <summary>The end of a released hold: the pose goes on every client and the cooldown starts, once.</summary>
    public float EndEffect()
    {
        CameraEffect?.PlayContinuousShake(false);
        if (!holding || OwnerUnit is not { } unit)
            return 0;
        holding = false;
        unit.Attacker?.SendAbilityStop(IndexByte);
        if (unit.IsActiveAndEnabled)
            unit.StartRoutine(HandleCooldown());
        return CoolDown;
    }

    public override void EndAbility()
    {
        OwnerUnit?.Animatable?.SetParameter(AnimalParameters.AttackHold, false, ParameterType.Bool);
        foreach (var spawned in currentParticles)
            if (spawned.Exists())
                (spawned.Get<ParticleEmitter>() ?? spawned.GetInChildren<ParticleEmitter>())?.Stop();
        currentParticles.Clear();
    }

    public override void CancelAbility()
    {
        holding = false;
        OnCanceled?.Invoke();
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }
}
