namespace TovanGames;

/// <summary>A chooser row: the current value's name between a left and a right arrow.</summary>
public sealed class MultiOptionToggle : OptionInteractable
{
    private bool subscribed;

    public MultiOption? option;

    public int currentOption;

    public UILabel? optionLabel;

    public UIButtonBase? leftArrow, rightArrow;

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
        if (option is not { options.Count: > 0 } chooser || (!chooser.overFlow && currentOption >= chooser.options.Count - 1))
            return;

        Change((currentOption + 1) % chooser.options.Count);
    }

    public void ChangeOptionLeft()
    {
        if (option is not { options.Count: > 0 } chooser || (!chooser.overFlow && currentOption <= 0))
            return;

        Change(currentOption - 1 < 0 ? chooser.options.Count - 1 : currentOption - 1);
    }

    protected override void OnCreated()
    {
        leftArrow?.SetHandler(ChangeOptionLeft);
        rightArrow?.SetHandler(ChangeOptionRight);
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
        if (optionLabel is null || option is null || currentOption < 0 || currentOption >= option.options.Count)
            return;

        optionLabel.text = option.options[currentOption];
    }
}
