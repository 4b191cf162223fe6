namespace TovanGames;

/// <summary>
/// Asks, in the chosen language itself, whether to play in it; its one button switches. A reader who does not know the
/// language in use can still read the question and find the way back.
/// </summary>
public sealed class LanguageDetectedPopup : FullScreenPopupWindow
{
    /// <summary>The labels that show the question; never put through translation.</summary>
    public UILabel[] toTranslate = [];

    public required UIButtonBase confirmButton;

    /// <summary>The language's own name on the button.</summary>
    public required UILabel buttonLabel;

    /// <summary>The question in every language the game speaks.</summary>
    public TranslationStrings[] translations = [];

    public void Setup(string language, UIButtonBase? button = null)
    {
        if (ScriptableLanguageDictionaries.Instance is not { } service || language == service.currentLanguage)
        {
            Close();
            return;
        }

        buttonLabel.ignoreTranslate = true;
        buttonLabel.text = service.FullLanguageName.TryGetValue(language, out var name) ? name : language;

        // A language with no question of its own asks in its name alone.
        var question = translations.FirstOrDefault(entry => entry.langCode == language)?.translatedText ?? buttonLabel.text ?? language;
        foreach (var label in toTranslate)
        {
            label.ignoreTranslate = true;
            label.text = question;
        }

        (button ?? confirmButton)?.SetHandler(() =>
        {
            SetLanguage(language);
            Close();
        });
    }

    public static void SetLanguage(string detectedLanguage)
    {
        ScriptableLanguageDictionaries.Instance?.SetLanguage(detectedLanguage);
        PlayerIdentity.SetLocalLanguage();
    }
}
