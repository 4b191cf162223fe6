using System.Text.RegularExpressions;

namespace TovanGames;

/// <summary>
/// The game's label. What is set is the English text, which is also its translation term: the label looks it up in the
/// player's language, fills in its parameters by position and shows the result, and shows it again when the language changes.
/// </summary>
public partial class UILabel : Label
{
    /// <summary>What it listens to the language with, made once, so that it takes back the very listener it gave.</summary>
    private Action? following;

    /// <summary>The table the shown text was translated with; none for English.</summary>
    private LanguageSettingScriptable? translatedWith;

    /// <summary>Shows texts as given, as for names and chat; parameters are still filled.</summary>
    public bool ignoreTranslate;

    /// <summary>The English source of what the label shows.</summary>
    public string englishText = "";

    /// <summary>Whether the parameters are game texts, translated as the text is; names and numbers never are.</summary>
    public bool translateParameters;

    /// <summary>Written in a text, shows the moonstone's picture in its place.</summary>
    public const string MoonstoneCode = ":gem:";

    private const string MoonstoneIcon = "[icon=icon/gem]";

    /// <summary>Filled into every text the label shows, until they are replaced.</summary>
    public string[]? parameters;

    public bool paramChanged;
    public bool isTranslating;

    /// <summary>
    /// Whether the shown text keeps to plain ASCII letters, digits, common punctuation and line breaks; texts in other scripts
    /// are the ones that need the fallback fonts.
    /// </summary>
    public bool patternMatching = true;

    /// <summary>Made when the game is built: compiled as the first label is shown, it held up the first picture.</summary>
    [GeneratedRegex("^[A-z -?\n]*$")]
    private static partial Regex Pattern();

    /// <summary>Every label of the game draws with the atlas cache's one true-type font.</summary>
    public override FontFaces? TrueTypeFont => AtlasCache.TrueType;

    /// <summary>Setting the engine's text is setting the English source.</summary>
    public override string Text
    {
        get => base.Text;
        set => text = value;
    }

    /// <summary>Reads as the shown text; sets the English source, which is translated and filled.</summary>
    public string text
    {
        get => base.Text;
        set => SetSource(value ?? "");
    }

    /// <summary>Fills the parameters into an already translated text and shows it.</summary>
    public string translatedText
    {
        set
        {
            if (!this.Exists())
                return;

            try
            {
                var combined = CombinedParameters.Call(value ?? "", ShownParameters());
                base.Text = combined.Contains(MoonstoneCode, StringComparison.Ordinal) ? combined.Replace(MoonstoneCode, MoonstoneIcon, StringComparison.Ordinal) : combined;
                patternMatching = Pattern().IsMatch(base.Text);
            }
            catch (Exception exception)
            {
                // A text that cannot be shown must not take the screen down with it: the label keeps what it reached, and
                // the crash log keeps how it came to fail.
                CrashReports.Log("TranslatedText Hit Catch");
                CrashReports.Record(exception);
            }
        }
    }

    /// <summary>The size a label reports while the game's font has not come.</summary>
    public const float DefaultFontSize = 16;

    /// <summary>The largest font size a label takes.</summary>
    public const float MaxFontSize = 256;

    /// <summary>The font size, from 0 to <see cref="MaxFontSize"/>; a label reports <see cref="DefaultFontSize"/> until the game's font has come.</summary>
    public float fontSize
    {
        get => TrueTypeFont is null ? DefaultFontSize : FontSize;
        set => FontSize = value;
    }

    public override float FontSize
    {
        get => base.FontSize;
        set => base.FontSize = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, MaxFontSize);
    }

    /// <summary>
    /// The parameters as they are filled in. On a label whose parameters are game texts, such as a coat's name and rarity, each
    /// shows in the player's language too; elsewhere, as for names that players wrote, they stand as given.
    /// </summary>
    private string[]? ShownParameters()
    {
        if (!translateParameters || parameters is not { Length: > 0 } || ignoreTranslate || ScriptableLanguageDictionaries.Instance is not { currentLanguage.Length: > 0, CurrentLanguageObject: { } table })
            return parameters;

        string[]? shown = null;
        for (var i = 0; i < parameters.Length; i++)
        {
            if (parameters[i] is not { Length: > 0 } parameter || table.GetTranslation(parameter) is not { } translated || ReferenceEquals(translated, parameter))
                continue;
            shown ??= (string[])parameters.Clone();
            shown[i] = translated;
        }

        return shown ?? parameters;
    }

    /// <summary>A label whose parameters do not change does no work when the same text is set again.</summary>
    public static void SetTextWithTerms(UILabel label, string text, params string[]? terms) => label.SetTextWithTerms(text, terms);

    public void SetTextWithTerms(string newText, params string[]? terms)
    {
        terms ??= [];
        paramChanged = parameters is null || parameters.Length != terms.Length || !parameters.AsSpan().SequenceEqual(terms);
        parameters = terms;
        text = newText;
        paramChanged = false;
    }

    /// <summary>Shows the English source again in the language now current.</summary>
    public void CheckTranslation()
    {
        if (!this.Exists())
            return;

        var source = englishText.Length > 0 ? englishText : base.Text;
        if (source.Length == 0)
            return;

        englishText = "";
        base.Text = "";
        text = source;
    }

    /// <summary>
    /// From its first enabling on, the label follows the language. A label set before the service had loaded shows English
    /// until then; the stored language, once applied, raises the change that translates it.
    /// </summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (following is not null)
            return;

        following = CheckTranslation;
        ScriptableLanguageDictionaries.LanguageChanged += following;
        // A label built while hidden, such as the next step of a screen, heard no change of language made before it showed.
        if (!ReferenceEquals(translatedWith, ScriptableLanguageDictionaries.Instance?.CurrentLanguageObject))
            CheckTranslation();
    }

    /// <summary>
    /// A label that the scene gave its text waits for the translation service, and shows that text in the player's language
    /// as soon as the service is there.
    /// </summary>
    protected override void OnStarted()
    {
        base.OnStarted();
        if (ignoreTranslate)
            return;
        if (englishText.Length == 0)
            englishText = base.Text;
        // A scene without the game's content has no translation service to wait for: its labels read as written.
        if (englishText.Length == 0 || (!ScriptableLanguageDictionaries.IsLoaded && !ScriptableLanguageDictionaries.HasAddress))
            return;
        ScriptableLanguageDictionaries.RunOnLoaded(service =>
        {
            if (this.Exists() && englishText.Length > 0)
                service.ReturnTranslation(englishText, this);
        });
    }

    /// <summary>Back from a pause, every label draws its text again.</summary>
    protected override void OnPause(bool paused)
    {
        base.OnPause(paused);
        if (!paused && TrueTypeFont is not null)
            NeedsLayout();
    }

    protected override void OnDestroyed()
    {
        if (following is not null)
            ScriptableLanguageDictionaries.LanguageChanged -= following;
    }

    private void SetSource(string value)
    {
        if (value == base.Text || value == englishText)
        {
            if (paramChanged)
                Translate(value);
            return;
        }

        if (value.Length == 0)
        {
            if (base.Text.Length == 0)
                return;

            englishText = "";
            base.Text = "";
            return;
        }

        englishText = value;
        Translate(value);
    }

    private void Translate(string value)
    {
        translatedWith = ScriptableLanguageDictionaries.Instance?.CurrentLanguageObject;
        isTranslating = !ignoreTranslate && ScriptableLanguageDictionaries.Instance is { } service && service.ReturnTranslation(value, this);
        if (!isTranslating)
            translatedText = value;
        isTranslating = false;
    }
}
