namespace TovanGames;

/// <summary>
/// A chooser row: the current value's name between a left and a right arrow. An arrow that has nowhere to go, at an end
/// or while the setting cannot be changed, is greyed and takes no taps.
/// </summary>
public sealed class MultiOptionToggle : OptionInteractable
{
    private const float FadedArrow = 0.35f;

    private bool subscribed;

    public MultiOption? option;

    public int currentOption;

    public required UILabel optionLabel;

    public required UIButtonBase leftArrow, rightArrow;

    public override void Setup(SettingOption option)
    {
        this.option = option as MultiOption;
        UpdateOption();
        if (subscribed)
            return;

        subscribed = true;
        SettingChanged += UpdateOption;
    }

    public void UpdateOption()
    {
        currentOption = option?.defaultValue?.Invoke() ?? 0;
        Show();
    }

    public void ChangeOptionRight()
    {
        if (!CanGoRight)
            return;

        Change((currentOption + 1) % option!.options.Count);
    }

    public void ChangeOptionLeft()
    {
        if (!CanGoLeft)
            return;

        Change(currentOption - 1 < 0 ? option!.options.Count - 1 : currentOption - 1);
    }

    private bool Changeable => option is { options.Count: > 0 } chooser && (chooser.available?.Invoke() ?? true);

    private bool CanGoRight => Changeable && (option!.overFlow || currentOption < option.options.Count - 1);

    private bool CanGoLeft => Changeable && (option!.overFlow || currentOption > 0);

    protected override void OnCreated()
    {
        leftArrow.SetHandler(ChangeOptionLeft);
        rightArrow.SetHandler(ChangeOptionRight);
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
            SettingChanged -= UpdateOption;
    }

    private void Change(int index)
    {
        currentOption = index;
        Show();
        option!.action?.Invoke(currentOption);
        RaiseSettingChanged();

        // A choice is written at once, so that it stands however the game ends afterwards.
        Preferences.Save();
    }

    private void Show()
    {
        Grey(leftArrow, !CanGoLeft);
        Grey(rightArrow, !CanGoRight);
        if (option is null || currentOption < 0 || currentOption >= option.options.Count)
            return;

        optionLabel.text = option.options[currentOption];
    }

    /// <summary>A greyed arrow also fades, so that it reads as out of use beside the bright ones.</summary>
    private static void Grey(UIButtonBase? arrow, bool greyed)
    {
        if (arrow is null)
            return;

        arrow.Disabled = greyed;
        arrow.Widget?.Alpha = greyed ? FadedArrow : 1;
    }
}
