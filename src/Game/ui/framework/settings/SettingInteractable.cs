namespace TovanGames;

/// <summary>One row of a settings list: the setting's name, and its control made from the option's own template.</summary>
public sealed class SettingInteractable : Component
{
    public required UILabel settingName;

    /// <summary>Where the control is made.</summary>
    public required Transform interactableParent;

    public OptionInteractable? Control { get; private set; }

    /// <summary>A setting without a control template shows its name alone.</summary>
    public void Setup(SettingOption option)
    {
        settingName.text = option.settingName;
        if (option.SettingInterationTemplate is not { } template)
            return;

        var entity = template.Instantiate(interactableParent);
        entity.Transform.LocalPosition = Vector3.Zero;
        Control = entity.Get<OptionInteractable>();
        Control?.Setup(option);
    }
}
