namespace TovanGames;

/// <summary>
/// A slider row: shows the option's value and applies every change of the slider, all along a drag. The value is written when
/// the slider is let go, so that it stands however the game ends afterwards; during the drag the preferences keep their own
/// pace of a write a second at most.
/// </summary>
public sealed class SliderInteractable : OptionInteractable
{
    private bool subscribed;

    public SliderOption? option;

    public required Slider slider;

    /// <summary>A control set up again follows the signal once and applies each change once, not once per set-up.</summary>
    public override void Setup(SettingOption option)
    {
        this.option = option as SliderOption;
        if (!subscribed && slider is { } control)
        {
            subscribed = true;
            SettingChanged += SetSlider;
            control.Changed += Apply;
            control.Released += Keep;
        }

        SetSlider();
    }

    public void SetSlider() => slider.Value = option?.defaultValue?.Invoke() ?? 0;

    protected override void OnDestroyed()
    {
        if (subscribed)
            SettingChanged -= SetSlider;
    }

    private void Apply(float value) => option?.action?.Invoke(value);

    private static void Keep(float value) => Preferences.Save();
}
