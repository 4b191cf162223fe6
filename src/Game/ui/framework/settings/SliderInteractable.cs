namespace TovanGames;

/// <summary>A slider row: shows the option's value and applies every change of the slider, all along a drag.</summary>
public sealed class SliderInteractable : OptionInteractable
{
    private bool subscribed;

    public SliderOption? option;

    public Slider? slider;

    /// <summary>A control set up again follows the signal once and applies each change once, not once per set-up.</summary>
    public override void Setup(SettingOption option)
    {
        this.option = option as SliderOption;
        if (!subscribed && slider is { } control)
        {
            subscribed = true;
            SettingChanged += SetSlider;
            control.Changed += Apply;
        }

        SetSlider();
    }

    public void SetSlider() => slider?.Value = option?.defaultValue?.Invoke() ?? 0;

    protected override void OnDestroyed()
    {
        if (subscribed)
            SettingChanged -= SetSlider;
    }

    private void Apply(float value) => option?.action?.Invoke(value);
}
