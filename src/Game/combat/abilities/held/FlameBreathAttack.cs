namespace TovanGames;

/// <summary>
/// A breath held on the button: while it lasts, every enemy in a cone before the caster is burned at each tick, and the
/// cooldown after the release is as long as the breath was, up to the hold limit. The pressing client times the ticks; the
/// breath's look and its end reach every client.
/// </summary>
public class FlameBreathAttack : Ability
{
    public int animationIndex = 8;

    /// <summary>The hold limit in seconds, and the length that earns the full cooldown.</summary>
    public float maxTime = 3;

    public float tickTime = 0.3f;

    /// <summary>The cone's reach in metres.</summary>
    public float range;

    /// <summary>The cone's half-angle in degrees.</summary>
    public float arc;

    /// <summary>Each tick burns only the local player's animal.</summary>
    public bool careLocal;

    public bool isNetworked = true;

    public bool holding;

    public float timer;

    public Routine? CorrectFrame;

    public FlameBreathAttack() => minNormTime = 0.8f;

    public override bool HasVariableCooldown => true;

    public override bool VariableCooldown => true;

    public override float MinNormTime => minNormTime;

    public float AttackRange => 5;

    public float damageMultiplier => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage)];

    public override void SetupSubscriptions(IButton button)
    {
        button.OnPressed += StartAbilityLocal;
        button.OnReleased += EndEffect;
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
        var drawn = AbilityHits.NewSeed();
        if (isNetworked)
            owner.StartAbility(this, drawn);
        else
            StartAbilityNetworked(drawn, Vector3.Zero);
        holding = true;
        GetCorrectFrame();
        timer = 0;
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return maxTime;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        seed = networkSeed;
        OwnerUnit?.PlayAnimation(animationIndex);
        OwnerUnit?.Animatable?.SetParameter(AnimalParameters.AttackHold, true, ParameterType.Bool);
    }

    private void GetCorrectFrame()
    {
        StopTicks();
        if (FindTrigger() is not { } found)
            return;
        found.SetupTiming(MinNormTime);
        found.OnEnter -= RunTimer;
        found.OnEnter += RunTimer;
    }

    private void RunTimer()
    {
        if (OwnerUnit is { IsActiveAndEnabled: true } unit)
            CorrectFrame = unit.StartRoutine(Ticks());
    }

    private IEnumerator<Wait> Ticks()
    {
        timer = 0;
        if (!holding)
            yield break;
        OwnerUnit?.Attacker?.SendAbilityEffect(IndexByte);
        timer = 0;
        while (holding && OwnerUnit is { Disabled: false })
        {
            Damage();
            yield return Wait.Seconds(tickTime);
            timer += tickTime;
            if (timer >= maxTime)
                OnCanceled?.Invoke();
        }
    }

    /// <summary>One tick of the breath.</summary>
    public virtual void Damage()
    {
        if (OwnerUnit is not { } caster)
            return;
        var dealt = AbilityHits.AtLeastOne(caster, damageMultiplier);
        foreach (var collider in Physics.OverlapSphere(caster.Transform.Position, range, LayerMask.Of(Layers.HitDetection)))
        {
            var target = collider.Entity.GetInParents<ITargetable>();
            if (target is null || (careLocal && !(target.IsPlayer && target.Transform.Entity.Get<IPlayerChecker>() is { IsLocalPlayer: true })))
                continue;
            if (AbilityHits.IsSelf(target, caster) || CheckIfTeamMate(target))
                continue;
            if (ConeAngle(caster.Transform, collider.Transform.Position, flatten: true) > arc)
                continue;
            RunTargetVisualEffects(particles, collider.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
            AbilityHits.Deal(this, caster, target, dealt);
        }
    }

    /// <summary>Degrees between the caster's facing and the way to a point; flattened onto the ground when asked.</summary>
    protected static float ConeAngle(Transform caster, Vector3 point, bool flatten)
    {
        var forward = caster.Forward;
        var to = point - caster.Position;
        if (flatten)
            (forward.Y, to.Y) = (0, 0);
        var lengths = forward.Length() * to.Length();
        if (lengths < 1e-15f)
            return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(forward, to) / lengths, -1, 1)) * 180 / MathF.PI;
    }

    /// <summary>The release: the breath ends everywhere and the cooldown follows its length.</summary>
    public float EndEffect()
    {
        CameraEffect?.PlayContinuousShake(false);
        if (IsCooling || !holding || owner is null || OwnerUnit is not { } unit)
            return 0;
        holding = false;
        unit.Attacker?.SendAbilityStop(IndexByte);
        if (unit.IsActiveAndEnabled)
            unit.StartRoutine(HandleCooldown());
        return MathF.Max(0.5f, CoolDown * MathF.Min(1, timer / maxTime));
    }

    protected override IEnumerator<Wait> HandleCooldown()
    {
        isCooling = true;
        yield return Wait.Seconds(MathF.Max(0.5f, CoolDown * timer / maxTime));
        isCooling = false;
    }

    public override void EndAbility()
    {
        if (FindTrigger() is { } found)
            found.OnEnter -= RunTimer;
        OwnerUnit?.Animatable?.SetParameter(AnimalParameters.AttackHold, false, ParameterType.Bool);
        foreach (var spawned in currentParticles)
            if (spawned.Exists())
                (spawned.Get<ParticleEmitter>() ?? spawned.GetInChildren<ParticleEmitter>() ?? spawned.GetInParents<ParticleEmitter>())?.Stop();
        currentParticles.Clear();
        StopTicks();
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }

    /// <summary>The breath's look, on every client.</summary>
    public override void RunEffect()
    {
        if (OwnerUnit is { } unit)
            currentParticles.AddRange(RunTargetVisualEffects(particles, unit.Transform, GetAbilityDuration(), SpawnTiming.Start));
        RunSounds(sounds, SpawnTiming.Start);
    }

    /// <summary>
    /// A cancelled hold ends everywhere: the stop goes to the room, or the hold pose and the flames would stay on every other
    /// client. No cooldown follows, and the release that comes after does nothing.
    /// </summary>
    public override void CancelAbility()
    {
        var wasHolding = holding;
        holding = false;
        OnCanceled?.Invoke();
        StopTicks();
        if (wasHolding && OwnerUnit?.Attacker is { } attacker)
            attacker.SendAbilityStop(IndexByte);
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }

    private void StopTicks()
    {
        CorrectFrame?.Stop();
        CorrectFrame = null;
    }

    /// <summary>Within five to six metres, the more so the more the target faces away.</summary>
    public bool CanHitTarget(ITargetable target) =>
        OwnerUnit is { } caster
        && Vector3.Distance(caster.Transform.Position, target.Transform.Position) < 5 + MathF.Max(0, -Vector3.Dot(target.Transform.Forward, caster.Transform.Forward));
}
