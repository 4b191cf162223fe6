/*
 * Setup takes the row's option and, outside the lobby, subscribes SetCurrentLanguage to two
 * signals, the settings' shared one and the dictionaries' language change, so that either rewrites
 * the name in the option and on the label. Disabling drops both subscriptions, and enabling takes
 * them up again once Setup has supplied an option. A tap reaches the popup through the handler set
 * at creation, in the lobby as well.
 */
namespace TovanGames;

/// <summary>The language row's button: it names the current language and opens the language popup.</summary>
public sealed class ButtonInteractable : OptionInteractable
{
    private bool subscribed;

    public PopupButtonOption? option;

    public required UILabel currentLanguage;

    public required UIButtonBase button;

    /// <summary>In the lobby the button neither follows the language nor names it.</summary>
    public bool lobby;

    public override void Setup(SettingOption option)
    {
        this.option = option as PopupButtonOption;
        if (lobby)
            return;

        Subscribe();
        SetCurrentLanguage();
    }

    public void OnButtonClicked() => Popup();

    public void Popup() => FullScreenPopupManager.Instance?.CreateInstance<LanguagePopup>()?.Show(true);

    public void SetCurrentLanguage()
    {
        var name = ScriptableLanguageDictionaries.Instance?.CurrentLanguage() ?? "English";
        option?.currentLanguage = name;
        if (currentLanguage is not { } label)
            return;

        label.ignoreTranslate = true;
        label.text = name;
    }

    protected override void OnCreated() => button.SetHandler(OnButtonClicked);

    protected override void OnEnabled()
    {
        if (option is not null && !lobby)
        {
            Subscribe();
            SetCurrentLanguage();
        }
    }

    protected override void OnDisabled()
    {
        if (!subscribed)
            return;

        subscribed = false;
        SettingChanged -= SetCurrentLanguage;
        ScriptableLanguageDictionaries.LanguageChanged -= SetCurrentLanguage;
    }

    private void Subscribe()
    {
        // Setup and OnEnabled both come here; the flag keeps each handler added once, so that the
        // single removal in OnDisabled is enough.
        if (subscribed)
            return;

        subscribed = true;
        SettingChanged += SetCurrentLanguage;
        ScriptableLanguageDictionaries.LanguageChanged += SetCurrentLanguage;
    }
}
