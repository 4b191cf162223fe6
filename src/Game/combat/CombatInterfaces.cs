namespace TovanGames;

/// <summary>What receives buffs and status effects.</summary>
public interface IEffectable
{
    Transform transform { get; }

    /// <summary>The animal may be stunned.</summary>
    bool CanBeDisabled { get; }

    /// <summary>After every application and removal.</summary>
    Action<Effects, bool>? OnChanged { get; set; }

    /// <summary>An effect ran out; the flag tells whether the unit is the local player.</summary>
    Action<Effects, bool>? OnEffectExpired { get; set; }

    /// <summary>The unit became unable to act.</summary>
    Action? OnDisabled { get; set; }

    IDamageable? damageable { get; }

    bool HasBuff(Effects effect);

    bool HasBuff(Effects effect, float duration);

    bool HasBuff(Effects effect, int percentage);

    void ApplyBuff(Effects effect, float duration, float percentage, MaterialSettings? materialSettings, IStatController? attackerStats, IAttacker? attacker, bool canStack);

    void ClearBuffs();

    void ClearBuffs(Effects effect);

    float GetRemainingTime(Effects effectType);
}

/// <summary>The animator side of a unit.</summary>
public interface IAnimatable
{
    Animator? Animator { get; }

    /// <summary>An attack animation is playing.</summary>
    bool IsAttacking { get; set; }

    float Height { get; }

    /// <summary>The animal's current state allows an attack.</summary>
    bool CanAttack { get; }

    void PlayAnimation(int index, AnimationType type);

    void SetParameter(string index, object information, ParameterType type);
}

/// <summary>A trigger of one ability; each callback returns the cooldown that the ability started, 0 when nothing started.</summary>
public interface IButton
{
    Func<float>? OnClicked { get; set; }

    Func<float>? OnPressed { get; set; }

    Func<float>? OnReleased { get; set; }
}

/// <summary>The current target of a unit.</summary>
public interface ITargetManager
{
    ITargetable? CurrentTarget { get; }

    void SetTarget(ITargetable? target);

    void GetNewTarget();
}

/// <summary>The fighting numbers that abilities read.</summary>
public interface IStatController
{
    int Defence { get; }

    int MoveSpeed { get; }

    /// <summary>The unit's attack damage.</summary>
    float Damage { get; }
}

/// <summary>Health and its events.</summary>
public interface IHealthManager
{
    int MaxHealth { get; set; }

    int Health { get; set; }

    Action? OnHealthChangedNoArgs { get; set; }

    /// <summary>Raised with the previous and the new health.</summary>
    Action<int, int>? OnHealthChanged { get; set; }
}

/// <summary>The hit moment of an attack, timed by the animator.</summary>
public interface IAttackTriggerReciever
{
    /// <summary>The normalised time of the attack state at which the hit happens.</summary>
    float TriggerTime { get; set; }

    Action? OnTriggered { get; set; }

    /// <summary>The attack state ended; the argument is the ability that was running.</summary>
    Action<Ability?>? OnExit { get; set; }

    Action? OnEnter { get; set; }

    void SetupTiming(float time);

    void AttackTriggered();
}

/// <summary>Starts a networked hit with a seed.</summary>
public interface IAbilitySender
{
    void SendAbilityStart(short seed);
}

/// <summary>Hears a networked hit.</summary>
public interface IAbilityReciever
{
    void OnHitRecieved(IAbilitySender start);
}
