namespace TovanGames;

/// <summary>
/// The timed effects of one unit: stuns, freezes, immunity, poison, stat buffs and debuffs, scale and timers. It decides
/// how a new effect combines with a running one, applies and reverts each effect's consequence, and ends effects as their
/// time runs out. It sends nothing: every client applies the same effects, and only poison deals damage, on the client
/// that owns its attacker, as ordinary hits.
/// </summary>
public sealed class EffectReciever : Component, IEffectable
{
    /// <summary>One running effect.</summary>
    public sealed class EffectObject
    {
        public Effects EffectType;

        /// <summary>Percent for stat effects, the id for timers, 0 for stun, freeze and immunity.</summary>
        public float EffectAmount;

        public float Duration;
        public MaterialSettings? MaterialSettings;
        public float CurrentTime;
        public IStatController? AttackerStats;
        public IAttacker? Attacker;
        public Routine? EOTRoutine;
        public readonly bool IsBuff;
        public bool IsStackable;

        public EffectObject(Effects type, float amount, float duration, MaterialSettings? material, IStatController? attackerStats, IAttacker? attacker, bool stackable)
        {
            EffectType = type;
            EffectAmount = amount;
            Duration = duration;
            MaterialSettings = material;
            AttackerStats = attackerStats;
            Attacker = attacker;
            IsStackable = stackable;
            IsBuff = DetermineIsBuffStatus(type, amount);
        }

        public void AddDuration(float toAdd) => Duration = Math.Max(Duration, CurrentTime + toAdd);

        public void UpdateTimer() => CurrentTime += Time.Delta;

        public bool HasExpired => Duration < CurrentTime;

        /// <summary>Keeps effects of one type but opposite sense apart.</summary>
        public static bool DetermineIsBuffStatus(Effects type, float amount)
        {
            switch (type)
            {
                case Effects.Damage or Effects.MoveSpeed or Effects.MaxHealth:
                    return amount > 0;
                case Effects.DamageReduction:
                    return amount < 0;
                case Effects.Immunity or Effects.Crit or Effects.Scale:
                    return true;
                case Effects.Timer:
                    Log.Error("How did we get here?");
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>The running effects, oldest first.</summary>
    public readonly List<EffectObject> appliedEffects = [];

    private Animal? _animal;
    private Unit? _unit;
    private bool subscribed;

    public Action<Effects, bool>? OnChanged { get; set; }

    public Action<Effects, bool>? OnEffectExpired { get; set; }

    /// <summary>The unit became unable to act: a stun or freeze took hold, or everything was cleared on death.</summary>
    public Action? onDisabled;

    Action? IEffectable.OnDisabled
    {
        get => onDisabled;
        set => onDisabled = value;
    }

    public IDamageable? damageable { get; private set; }

    /// <summary>Immunity puts the animation back to its pace; a boss that sets its own pace turns this off.</summary>
    public bool ResetAnimatorSpeed { get; set; } = true;

    public Transform transform => Transform;

    public Animal? Animal => _animal.Exists() ? _animal : _animal = Get<Animal>();

    public Unit? unit => _unit.Exists() ? _unit : _unit = Get<Unit>();

    public StatController? statController => unit?.StatController;

    public bool CanBeDisabled => Animal is { CanBeStunned: true };

    protected override void OnUpdate()
    {
        if (!subscribed)
            Subscribe();
        for (var i = 0; i < appliedEffects.Count; i++)
            appliedEffects[i].UpdateTimer();
        for (var i = 0; i < appliedEffects.Count; i++)
        {
            var effect = appliedEffects[i];
            if (!effect.HasExpired)
                continue;
            RemoveEffect(effect);
            OnEffectExpired?.Invoke(effect.EffectType, unit?.playerChecker is { IsLocalPlayer: true });
            i = -1;
        }
    }

    private void Subscribe()
    {
        subscribed = true;
        damageable = Get<IDamageable>();
        if (damageable is not null)
            damageable.OnDeath += ClearOnDeath;
    }

    protected override void OnDisabled() => ClearOnDeath();

    protected override void OnDestroyed()
    {
        if (damageable is not null)
            damageable.OnDeath -= ClearOnDeath;
    }

    private void ClearOnDeath()
    {
        ClearBuffs();
        onDisabled?.Invoke();
    }

    public bool HasBuff(Effects effect) => First(effect) is not null;

    public bool HasBuff(Effects effect, float duration) => appliedEffects.Exists(e => e.EffectType == effect && e.Duration == duration);

    public bool HasBuff(Effects effect, int percentage) => appliedEffects.Exists(e => e.EffectType == effect && e.EffectAmount == percentage);

    /// <summary>
    /// A new effect refreshes a running one of the same kind, sense and stacking with an equal amount, replaces a weaker one
    /// and is dropped against a stronger one; stackable effects add an entry each.
    /// </summary>
    public void ApplyBuff(Effects effect, float duration, float percentage, MaterialSettings? materialSettings, IStatController? attackerStats, IAttacker? attacker, bool canStack)
    {
        var fresh = new EffectObject(effect, percentage, duration, materialSettings, attackerStats, attacker, canStack);
        var old = appliedEffects.Find(e => e.EffectType == fresh.EffectType && e.IsBuff == fresh.IsBuff && e.IsStackable == fresh.IsStackable);
        if (old is not null && !fresh.IsStackable)
        {
            if (EffectIsSame(old, fresh))
            {
                old.AddDuration(duration);
                return;
            }

            if (!EffectIsMorePotent(fresh, old))
                return;
            RemoveEffect(old);
        }

        ApplyEffect(fresh);
    }

    public void ClearBuffs()
    {
        while (appliedEffects.Count > 0)
            RemoveEffect(appliedEffects[0]);
    }

    public void ClearBuffs(Effects effectType)
    {
        while (First(effectType) is { } effect)
            RemoveEffect(effect);
    }

    public float GetRemainingTime(Effects effectType) => First(effectType) is { } effect ? effect.Duration - effect.CurrentTime : 0;

    /// <summary>The first applied effect of a type; asked every frame, so it walks the list rather than making a predicate.</summary>
    private EffectObject? First(Effects type)
    {
        for (var i = 0; i < appliedEffects.Count; i++)
        {
            if (appliedEffects[i].EffectType == type)
                return appliedEffects[i];
        }

        return null;
    }

    public static bool EffectIsSame(EffectObject a, EffectObject b) => MathF.Abs(a.EffectAmount) == MathF.Abs(b.EffectAmount);

    public static bool EffectIsMorePotent(EffectObject a, EffectObject b) => MathF.Abs(a.EffectAmount) > MathF.Abs(b.EffectAmount);

    public void ApplyEffect(EffectObject effect) => ApplyOrRemoveEffect(effect, true);

    public void RemoveEffect(EffectObject effect) => ApplyOrRemoveEffect(effect, false);

    private void ApplyOrRemoveEffect(EffectObject effect, bool apply)
    {
        if (apply)
            appliedEffects.Add(effect);
        else if (!appliedEffects.Remove(effect))
            return;

        switch (effect.EffectType)
        {
            case Effects.Stun:
                Stun(apply, freeze: false);
                break;
            case Effects.Frozen:
                Stun(apply, freeze: true);
                break;
            case Effects.Immunity:
                Immunity(apply);
                break;
            case Effects.DOT:
                Poison(effect, apply);
                break;
            case Effects.Damage or Effects.DamageReduction or Effects.MoveSpeed or Effects.Crit or Effects.Scale or Effects.MaxHealth or Effects.Defence:
                statController?.AlterBuffStats(effect.EffectType, apply ? effect.EffectAmount : -effect.EffectAmount, apply);
                break;
        }

        if (effect.MaterialSettings is { } material)
        {
            if (apply)
                unit?.OverrideMaterialProperties(material);
            else
                unit?.RevertMaterialToOriginal();
        }

        OnChanged?.Invoke(effect.EffectType, apply);
    }

    private void Stun(bool apply, bool freeze)
    {
        if (!apply && (HasBuff(Effects.Stun) || HasBuff(Effects.Frozen)))
            return;
        if (Animal is not { } animal)
            return;
        animal.Stun = apply;
        if (animal.Stun)
            onDisabled?.Invoke();
        if (freeze)
            SetAnimatorSpeed(animal.Stun ? 0 : 1);
        else if (!apply)
            SetAnimatorSpeed(1);
    }

    private void Immunity(bool apply)
    {
        if (ResetAnimatorSpeed)
            SetAnimatorSpeed(1);
        if (Animal is { } animal)
        {
            animal.Stun = false;
            animal.SetAction(-1);
        }

        if (unit is { } u)
            u.immunity = apply;
    }

    private void SetAnimatorSpeed(float speed)
    {
        if (Animal?.Animator is { } animator)
            animator.Speed = speed;
    }

    /// <summary>Poison hurts only where its attacker is owned; elsewhere the entry and its look are kept without damage.</summary>
    private void Poison(EffectObject effect, bool apply)
    {
        if (effect.Attacker is not { networkIsMine: true })
            return;
        if (apply)
            effect.EOTRoutine = IsActiveAndEnabled ? StartRoutine(PoisonTicks(effect)) : null;
        else
            this.SafeStopRoutine(effect.EOTRoutine);
    }

    /// <summary>A tick each time the elapsed time passes 0.95 s, 1.95 s, …: five for a five-second poison.</summary>
    private IEnumerator<Wait> PoisonTicks(EffectObject effect)
    {
        var next = 0.95f;
        while (true)
        {
            if (effect.CurrentTime > next)
            {
                var damage = (int)(effect.EffectAmount / 100 * (effect.AttackerStats?.Damage ?? 0));
                damageable?.GetDamaged(damage, effect.Attacker, 255);
                next += 1;
            }

            yield return Wait.NextFrame;
        }
    }
}
