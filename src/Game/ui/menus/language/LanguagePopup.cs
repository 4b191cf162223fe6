namespace TovanGames;

/// <summary>The list of languages, the current one marked; choosing another asks in that language, and switches and keeps it.</summary>
public sealed class LanguagePopup : FullScreenPopupWindow
{
    /// <summary>Makes one row of the list under the given parent: the language's name and its button.</summary>
    public required Func<Transform, string, bool, UIButtonBase> rowFactory;

    public required Transform list;

    /// <summary>Names the language in use.</summary>
    public required UILabel currentLanguage;

    protected internal override void OnInitialShowing()
    {
        if (ScriptableLanguageDictionaries.Instance is not { } service)
            return;

        ShowCurrent(service);
        foreach (var (id, name) in service.FullLanguageName)
        {
            var row = rowFactory(list, name, id == service.currentLanguage);
            var chosen = id;
            row.SetHandler(() => Ask(service, chosen));
        }
    }

    /// <summary>Switches at once, for controls that need no question.</summary>
    public void SetLanguage(string languageId)
    {
        LanguageDetectedPopup.SetLanguage(languageId);
        if (ScriptableLanguageDictionaries.Instance is { } service)
            ShowCurrent(service);
    }

    private void ShowCurrent(ScriptableLanguageDictionaries service) => currentLanguage.SetTextWithTerms("Current: {[A]}", service.CurrentLanguage());

    private void Ask(ScriptableLanguageDictionaries service, string id)
    {
        if (id == service.currentLanguage)
        {
            Close();
            return;
        }

        if (FullScreenPopupManager.Instance?.CreateInstance<LanguageDetectedPopup>() is not { } question)
            return;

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
