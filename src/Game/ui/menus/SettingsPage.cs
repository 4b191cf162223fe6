namespace TovanGames;

/// <summary>The settings page: the player's language, with the way to choose another.</summary>
public sealed class SettingsPage : MenuPage
{
    /// <summary>Shows the name of the current language.</summary>
    public UILabel? currentLanguage;

    public UIButtonBase? languageButton;

    protected override void OnCreated()
    {
        base.OnCreated();
        languageButton?.SetHandler(() => FullScreenPopupManager.Instance?.CreateInstance<LanguagePopup>()?.Show(true));
        ScriptableLanguageDictionaries.LanguageChanged += SetCurrentLanguage;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ScriptableLanguageDictionaries.LanguageChanged -= SetCurrentLanguage;
    }

    protected internal override void OnShowing() => SetCurrentLanguage();

    // TODO(ui/framework): the rest of the settings rows: sound levels, graphics, controls and notifications.
    private void SetCurrentLanguage()
    {
        if (currentLanguage is null || ScriptableLanguageDictionaries.Instance is not { } service)
            return;

        currentLanguage.ignoreTranslate = true;
        currentLanguage.text = service.CurrentLanguage();
    }
}
