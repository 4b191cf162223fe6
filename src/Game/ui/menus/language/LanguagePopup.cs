namespace TovanGames;

/// <summary>The list of languages, the current one marked; choosing another asks in that language, and switches and keeps it.</summary>
public sealed class LanguagePopup : FullScreenPopupWindow
{
    /// <summary>Makes one row of the list under the given parent; the current language's row is told so.</summary>
    public required Func<Transform, bool, LanguageButton> rowFactory;

    /// <summary>The rows made, in the order of the list.</summary>
    public readonly List<LanguageButton> buttons = [];

    public required Transform list;

    /// <summary>Names the language in use.</summary>
    public required UILabel currentLanguage;

    protected internal override void OnInitialShowing()
    {
        var service = Languages;
        ShowCurrent(service);
        foreach (var (id, name) in service.FullLanguageName)
        {
            var current = id == service.currentLanguage;
            var row = rowFactory(list, current);
            var chosen = id;
            row.Setup(name, () => Ask(service, chosen));
            if (current)
                row.State(ButtonState.Active);
            buttons.Add(row);
        }
    }

    /// <summary>Greys the pressed row and brings every other back, for controls that mark a choice before it is made.</summary>
    public void ButtonPressed(LanguageButton pressed)
    {
        foreach (var row in buttons)
            row.State(row == pressed ? ButtonState.Disabled : ButtonState.Active);
    }

    /// <summary>Switches at once, for controls that need no question.</summary>
    public void SetLanguage(string languageId)
    {
        LanguageDetectedPopup.SetLanguage(languageId);
        ShowCurrent(Languages);
    }

    /// <summary>The list exists only to change the language, so a game that loaded no dictionaries is wired wrong.</summary>
    private static ScriptableLanguageDictionaries Languages =>
        ScriptableLanguageDictionaries.Instance ?? throw new InvalidOperationException("The language list needs the language dictionaries, and none are loaded.");

    private void ShowCurrent(ScriptableLanguageDictionaries service) => currentLanguage.SetTextWithTerms("Current: {[A]}", service.CurrentLanguage());

    private void Ask(ScriptableLanguageDictionaries service, string id)
    {
        if (id == service.currentLanguage)
        {
            Close();
            return;
        }

        var popups = FullScreenPopupManager.Instance ?? throw new InvalidOperationException("The language list asks through the popup manager, and there is none.");
        var question = popups.CreateInstance<LanguageDetectedPopup>() ?? throw new InvalidOperationException("The language list cannot ask: no LanguageDetectedPopup is registered.");
        question.Setup(id);
        // Switched, the list has done its work; sent away, the list stays for another choice.
        question.OnDestroyed += () =>
        {
            if (service.currentLanguage == id)
                CloseIfOnTop();
        };
        question.Show(true);
    }

    /// <summary>Once the answer is in, the list has done its work.</summary>
    private void CloseIfOnTop()
    {
        if (this.Exists() && _PopupManager?.ActivePopup == this)
            Close();
    }
}
