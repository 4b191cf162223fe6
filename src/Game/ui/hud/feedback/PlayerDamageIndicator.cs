/*
 * Waits for the local player to exist, then listens to its damageable and shows hits and heals on
 * one label. Both handlers end in SetupLabel, which cuts off the running animation and starts
 * again from the resting height, so a new number replaces the last.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>The local player's own "-N" in red and "+N" in green, rising and fading under its health.</summary>
public class PlayerDamageIndicator : Component
{
    public static readonly Color DamageColour = new(1, 0, 0, 1);
    public static readonly Color HealColour = new(0, 1, 0, 1);

    private UILabel? _label;
    private PlayerReferences? _playerAnimal;
    private Sequence? _sequence;
    private float _startY;

    protected override void OnCreated()
    {
        _label = Get<UILabel>();
        _label?.Alpha = 0;
    }

    protected override void OnStarted() => StartRoutine(WaitForPlayer());

    /// <summary>
    /// Polls once a frame, since the player may not exist when this component starts. The resting
    /// height is read in the same step as the subscription, so no event can reach SetupLabel
    /// between the two.
    /// </summary>
    private IEnumerator<Wait> WaitForPlayer()
    {
        while (PlayerReferences.LocalPlayer is null)
            yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        _playerAnimal = PlayerReferences.LocalPlayer;
        if (_playerAnimal?.Damageable is { } damageable)
        {
            damageable.OnDamaged += Damaged;
            damageable.OnHealed += Healed;
        }

        // The label is anchored under the health bar: its height is its shift from there.
        _startY = _label?.Shift.Y ?? 0;
    }

    protected override void OnDestroyed()
    {
        if (_playerAnimal.Exists() && _playerAnimal.Damageable is { } damageable)
        {
            damageable.OnDamaged -= Damaged;
            damageable.OnHealed -= Healed;
        }
    }

    public void Damaged(int damage, DirectionalAttack _)
    {
        if (damage != 0)
            SetupLabel(DamageColour, "-" + damage.ToString(CultureInfo.InvariantCulture));
    }

    public void Healed(int amount)
    {
        if (amount != 0)
            SetupLabel(HealColour, "+" + amount.ToString(CultureInfo.InvariantCulture));
    }

    public void SetupLabel(Color colour, string text)
    {
        if (_label is null)
            return;
        // An earlier sequence left running would go on driving the alpha and shift that are reset
        // below.
        _sequence?.Kill();
        _label.Color = colour;
        _label.ignoreTranslate = true;
        _label.text = text;
        _label.Alpha = 1;
        _label.Shift = new(0, _startY);
        _sequence = Tweens.Sequence().SetUnscaled();
        // Both tweens start at 0 and so run together for two seconds: from a resting height of -30
        // the label ends at -10, fully faded.
        _sequence.Insert(0, _label.DoWidgetTweenAlpha(0, 2));
        _sequence.Insert(0, _label.ShiftTo(new(0, _startY + 20), 2));
    }
}
