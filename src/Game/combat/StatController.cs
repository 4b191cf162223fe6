namespace TovanGames;

/// <summary>
/// The fighting numbers of one unit: health, defence, speed, damage, the factor on incoming damage and size. Identity stats
/// give the base values; buffs change them only through <see cref="AlterBuffStats"/>.
/// </summary>
public sealed class StatController : IStatController, IHealthManager
{
    public const float MIN_SCALE = 0.4f;
    public const int MAX_SCALE = 10;

    public IdentityStats Stats { get; set; }
    public Skin? Skin { get; set; }
    public Unit Unit { get; }

    public Action? OnHealthChangedNoArgs { get; set; }
    public Action<int, int>? OnHealthChanged { get; set; }

    public bool overrideMaxHealth;
    public int overrideMaxHealthVal;
    private int health;
    public float MoveSpeedMultiplier = 1;
    public int NegDefence;
    public float MoveSpeedChanger = 1;
    public float alteredCriticalBonus;
    public float incomingDamageMultiplier = 1;
    public float alteredDamage;
    private readonly int _healBaseAmount = 5;
    public float MaxLifeMod = 1;
    public float baseScale;
    public float targetScale;
    public float targetScaleClamped;
    public float scaleSpeed = 5;

    public StatController(Unit unit, IdentityStats stats, Skin? skin)
    {
        Stats = stats;
        Skin = skin;
        Unit = unit;
        var scale = unit.Transform.LocalScale.X;
        baseScale = targetScale = scale;
        targetScaleClamped = Clamp(scale);
        Health = Stats[IdentityStatType.MaxHealth];
    }

    /// <summary>
    /// Makes the unit's present size its own, as at construction: a body made bigger after its stats were set up, as a
    /// lesson's boss is, would otherwise shrink back over the next frames to the size it had then.
    /// </summary>
    public void TakeOwnScale()
    {
        var scale = Unit.Transform.LocalScale.X;
        baseScale = targetScale = scale;
        targetScaleClamped = Clamp(scale);
    }

    public int MaxHealth
    {
        get => overrideMaxHealth ? overrideMaxHealthVal : RoundEven(Stats[IdentityStatType.MaxHealth] * MaxLifeMod);
        set
        {
            overrideMaxHealth = true;
            overrideMaxHealthVal = value;
        }
    }

    public int Health
    {
        get => health;
        set
        {
            var old = health;
            health = value < 0 ? 0 : Math.Min(value, MaxHealth);
            OnHealthChanged?.Invoke(old, health);
            OnHealthChangedNoArgs?.Invoke();
        }
    }

    public int Defence => Math.Max(0, Stats[IdentityStatType.Defence] + NegDefence);

    public int MoveSpeed => (int)MathF.Ceiling(MoveSpeedMultiplier * Stats[IdentityStatType.MoveSpeed]);

    public float DamageMultiple => 1 + Math.Max(alteredDamage / 100, -0.9f);

    public float Damage => Stats[IdentityStatType.Attack] * DamageMultiple;

    public float IncomingDamageMultiplier => incomingDamageMultiplier;

    /// <summary>The share of the maximum health, in percent, that one natural-healing step restores.</summary>
    public int HealAmount => _healBaseAmount;

    /// <summary>Applies one buff's change, or with <paramref name="applying"/> false takes it back; removal passes the negated amount.</summary>
    public void AlterBuffStats(Effects stat, float value, bool applying)
    {
        var amount = applying ? value : -value;
        switch (stat)
        {
            case Effects.Damage:
                alteredDamage += value;
                break;
            case Effects.DamageReduction:
                incomingDamageMultiplier = ModifyMultiple(incomingDamageMultiplier, -amount, applying);
                break;
            case Effects.MoveSpeed:
                MoveSpeedMultiplier = ModifyMultiple(MoveSpeedMultiplier, amount, applying);
                Unit.SetMovementSpeedModifier();
                break;
            case Effects.Crit:
                alteredCriticalBonus += value;
                break;
            case Effects.Scale:
                AlterScale(amount, applying);
                break;
            case Effects.MaxHealth:
                ModifyMaxHealthModifier(value / 100);
                break;
            case Effects.Defence:
                AlterDefence(amount, applying);
                break;
        }
    }

    /// <summary>Adds a fraction to the maximum-health factor, keeping the share of health. A living unit keeps at least 1.</summary>
    public void ModifyMaxHealthModifier(float percentAmount)
    {
        Log.Error("Changing Max Health");
        var before = MaxHealth;
        var ratio = before == 0 ? 0 : health / (float)before;
        MaxLifeMod += percentAmount;
        var next = RoundEven(ratio * MaxHealth);
        // Rounding must not kill: a unit that was alive stays alive, since no death is raised here.
        Health = health > 0 ? Math.Max(1, next) : next;
    }

    /// <summary>Multiplies by 1 + amount/100 when applying, divides by it when removing; never below 0.</summary>
    public static float ModifyMultiple(float currentValue, float amount, bool applying)
    {
        var factor = 1 + amount / 100;
        if (factor == 0)
            return applying ? 0 : currentValue;
        return Math.Max(0, applying ? currentValue * factor : currentValue / factor);
    }

    public static float CalculatePercentChange(float oldValue, float newValue) =>
        oldValue == newValue ? 0 : (newValue - oldValue) / oldValue * 100;

    private void AlterScale(float amount, bool applying)
    {
        var old = targetScaleClamped;
        var factor = 1 + amount / 100;
        if (factor != 0)
            targetScale = applying ? targetScale * factor : targetScale / factor;
        var next = Clamp(targetScale);
        targetScaleClamped = next;
        if (next != old)
        {
            var change = applying ? CalculatePercentChange(old, next) : CalculatePercentChange(next, old);
            var speed = applying ? MoveSpeedMultiplier / (1 + change / 100) : MoveSpeedMultiplier * (1 + change / 100);
            MoveSpeedMultiplier = Math.Max(0, speed);
        }

        Unit.SetMovementSpeedModifier();
    }

    private void AlterDefence(float amount, bool applying)
    {
        var deviation = AllAnimalBalancing.Instance.GetStatDeviation(Unit.animalType, IdentityStatType.Defence);
        var points = (int)(amount / 100 * (deviation * Stats.Level * 0.25f));
        if (points < 1)
            points = 1;
        NegDefence += applying ? -points : points;
    }

    private static float Clamp(float scale) => scale < MIN_SCALE ? MIN_SCALE : Math.Min(scale, MAX_SCALE);

    internal static int RoundEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
