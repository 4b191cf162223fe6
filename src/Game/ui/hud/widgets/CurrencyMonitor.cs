/*
 * Shows one currency's balance in a label, subscribed to changes only while enabled. Enabling
 * writes the balance at once; SetLabel without an amount instead starts RollNumbers, which moves
 * current there frame by frame.
 */
namespace TovanGames;

/// <summary>A balance on the HUD that rolls towards each new amount, with a sound for money coming or going.</summary>
public class CurrencyMonitor : Component
{
    public CurrencyTypes _currency;
    public UILabel? _label;
    public float current;
    public Routine? rollingEnum;

    private UILabel? Label => _label ??= Get<UILabel>();

    protected override void OnEnabled()
    {
        CurrencyInventory.OnCurrencyChanged += SetLabel;
        int balance = CurrencyInventory.GetCurrency(_currency);
        SetLabel(balance);
        current = balance;
    }

    protected override void OnDisabled() => CurrencyInventory.OnCurrencyChanged -= SetLabel;

    public void SetLabel(int amount)
    {
        if (Label is not { } label)
            return;
        label.ignoreTranslate = true;
        label.text = "[b]" + amount.FormatNumber();
    }

    public void SetLabel()
    {
        // Stops the earlier roll so that two never move current together; the new one goes on from
        // where it stood.
        rollingEnum?.Stop();
        rollingEnum = StartRoutine(RollNumbers(CurrencyInventory.GetCurrency(_currency)));
    }

    public IEnumerator<Wait> RollNumbers(int to)
    {
        bool soft = _currency == CurrencyTypes.SoftCurrency;
        var sound = current > to
            ? soft ? UISoundEffectType.GainingFood : UISoundEffectType.GainingStones
            : soft ? UISoundEffectType.SpendingFood : UISoundEffectType.SpendingStones;
        SoundEffectContainer.PlayUISound(sound);
        // With Delta at 0.02 a tenth of the gap closes per frame, 100 to 90. Steps shrink with the
        // gap, so the last 4 are jumped to land exactly on the amount.
        while (MathF.Abs(current - to) > 4)
        {
            current += (to - current) * Maths.Clamp01(5 * Time.Delta);
            SetLabel((int)current);
            yield return Wait.NextFrame;
        }

        current = to;
        SetLabel(to);
        rollingEnum = null;
    }
}
