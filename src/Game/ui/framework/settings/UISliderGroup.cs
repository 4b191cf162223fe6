namespace TovanGames;

/// <summary>A titled slider with its value in per cent beside it, as in the animal's appearance editor.</summary>
public sealed class UISliderGroup : Component
{
    private Action? onValueChanged;
    private bool settingValue;

    public required UILabel _title;

    public required UILabel _amount;

    public required Slider _slider;

    public event Action? OnValueChanged
    {
        add => onValueChanged += value;
        remove => onValueChanged -= value;
    }

    public string Title
    {
        get => _title.text ?? "";
        set => _title.text = value;
    }

    public float Value
    {
        get => _slider.Value;
        set
        {
            // The slider tells of its own change, which would come back here: the amount and the event follow once.
            settingValue = true;
            _slider.Value = value;
            settingValue = false;
            ShowAmount();
        }
    }

    public void _OnSliderValueChanged() => Value = _slider.Value;

    protected override void OnCreated() => _slider.Changed += _ =>
    {
        if (!settingValue)
            _OnSliderValueChanged();
    };

    private void ShowAmount()
    {
        _amount.text = ((int)(Value * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        onValueChanged?.Invoke();
    }

    protected override void OnDestroyed() => onValueChanged = null;
}
