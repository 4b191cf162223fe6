/*
 * Binds one unit to a set of labels and a health bar. Setup drops the old subscriptions, stores
 * the unit, fills the labels through SetInformation and only then calls Subscribe, which reads the
 * unit and provider just stored. After that the unit's events arrive at UpdateLife, SetLevel or
 * UpdateHealthBar, and these ask the bar to update. Subclasses extend the virtual steps.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>
/// Shows one unit's name, level and health, and follows its hits, heals, death and level-ups. Rebinding to another unit first
/// lets go of everything heard from the earlier one.
/// </summary>
public class HudDisplay : GameEventSubscriber
{
    private HealthBar? _healthBar;

    public required UILabel nameLabel;
    public required UILabel animalLevel;
    public Sprite? animalIcon;

    public ITargetable? hudsAnimal;
    public INameProvider? currentProvider;

    // What the subscriptions were made on, so that they come off the same objects even after the unit changed.
    private IDamageable? _heardDamageable;
    private IHealthManager? _heardHealth;
    private INameProvider? _heardProvider;

    /// <summary>
    /// Found on first use and then kept; while no bar is found, each access searches again.
    /// Inactive children count, so a hidden bar is found too.
    /// </summary>
    public HealthBar? HealthBar => _healthBar ??= GetInChildren<HealthBar>(includeInactive: true);

    public virtual void Setup(ITargetable? animal)
    {
        // A missing unit leaves the display bound to its former one, subscriptions included.
        if (!animal.Exists())
            return;
        // Has to come before Subscribe, which overwrites the _heard fields: the old handlers could
        // not be removed afterwards, and binding the same unit twice would run each handler twice.
        Unsubscribe();
        hudsAnimal = animal;
        animal.CurrentHud = Transform;
        SetInformation(NameProviderOf(animal));
        Subscribe();
        // The bar gets the new health manager before UpdateLife below asks it to update.
        if (HealthBar is { } bar)
            bar.healthManager = animal.Damageable?.HealthManager;
        UpdateLife(0, DirectionalAttack.None, false);
    }

    protected static INameProvider? NameProviderOf(ITargetable? animal) =>
        animal?.NameProvider ?? (animal as Component)?.Get<INameProvider>();

    public virtual void SetInformation(INameProvider? provider)
    {
        currentProvider = provider;
        // With no provider the labels keep their last text, and SetLevel does nothing until one is
        // set.
        if (provider is null)
            return;
        // A player's name stands as it was written; a creature's is its kind, said in the player's language.
        nameLabel.ignoreTranslate = provider is PlayerNameProvider;
        nameLabel.text = provider.Name;

        if (animalIcon is not null)
        {
            animalIcon.Entity.Active = provider.Sprite.Length > 0 && hudsAnimal is { IsPlayer: true };
            animalIcon.SpriteName = provider.Sprite;
        }

        SetLevel();
    }

    public void SetLevel()
    {
        if (currentProvider is null || !Exists())
            return;
        animalLevel.ignoreTranslate = true;
        animalLevel.text = currentProvider.Level.ToString(CultureInfo.InvariantCulture);
        HealthBar?.UpdateHealth(false);
    }

    private bool Exists() => !IsDestroyed;

    public void UpdateHealthBar() => HealthBar?.UpdateHealth(true);

    public virtual void Subscribe()
    {
        _heardProvider = currentProvider;
        if (_heardProvider is not null)
            _heardProvider.OnLevelChanged += SetLevel;
        _heardDamageable = hudsAnimal?.Damageable;
        // A unit that takes no damage is still followed for its level.
        if (_heardDamageable is null)
            return;
        _heardDamageable.OnDamaged += Damaged;
        _heardDamageable.OnHealed += Healed;
        _heardDamageable.OnDeath += UpdateDeath;
        _heardHealth = _heardDamageable.HealthManager;
        if (_heardHealth is not null)
            _heardHealth.OnHealthChangedNoArgs += UpdateHealthBar;
    }

    public virtual void Unsubscribe()
    {
        if (_heardProvider is not null)
            _heardProvider.OnLevelChanged -= SetLevel;
        if (_heardDamageable is not null)
        {
            _heardDamageable.OnDamaged -= Damaged;
            _heardDamageable.OnHealed -= Healed;
            _heardDamageable.OnDeath -= UpdateDeath;
        }

        // Clearing the fields after this makes a second call harmless, as when the display is
        // destroyed after an earlier Unsubscribe.
        if (_heardHealth is not null)
            _heardHealth.OnHealthChangedNoArgs -= UpdateHealthBar;
        (_heardProvider, _heardDamageable, _heardHealth) = (null, null, null);
    }

    public void Damaged(int amount, DirectionalAttack direction) => UpdateLife(amount, direction, true);

    public void Healed(int amount) => UpdateLife(amount, DirectionalAttack.None, false);

    public void UpdateDeath() => UpdateLife(0, DirectionalAttack.None, false);

    /// <summary>
    /// This version uses none of its arguments; they are there for overrides.
    /// </summary>
    public virtual void UpdateLife(int amount, DirectionalAttack direction, bool damaged)
    {
        if (hudsAnimal.Exists())
            HealthBar?.UpdateHealth(true);
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        base.OnDestroyed();
    }
}
