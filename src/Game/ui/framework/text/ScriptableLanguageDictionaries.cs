using System.Text.RegularExpressions;

namespace TovanGames;

/// <summary>
/// The translation service, loaded in the background. Every text is written in English, which is also its term; English has
/// no table and shows as written. Another language holds the English word index and its own table while it is current.
/// </summary>
public sealed partial class ScriptableLanguageDictionaries : SerializedAddressableDataAsset<ScriptableLanguageDictionaries>
{
    /// <summary>Where the chosen language is kept, as a JSON string.</summary>
    public const string PreferenceKey = "CurrentLanguage";

    /// <summary>
    /// Every label listens, and labels come and go all through play, so the listeners are a plain list: adding to or taking
    /// from a delegate of hundreds would copy all of them each time.
    /// </summary>
    private sealed class Listeners
    {
        public readonly List<Action> languageChanged = [];
    }

    /// <summary>The English word index under the empty id, every other language's table under its id.</summary>
    public SerializedDictionary<string, AssetReferenceHolder> addressableReferences = [];

    public SerializedDictionary<string, string> FullLanguageName = new(new Dictionary<string, string> { [""] = "English" });

    /// <summary>The device's language, by its English name, to the id of ours that serves it.</summary>
    public SerializedDictionary<string, string> SystemLanguages = [];

    /// <summary>The empty id is English.</summary>
    public string currentLanguage = "";

    private LoadHandle<EnglishStorageScriptable>? currentEnglishLoadInfo;
    private LoadHandle<LanguageSettingScriptable>? currentLanguageLoadInfo;

    /// <summary>Raised when a language has become usable, so that every label on screen shows it.</summary>
    public static event Action? LanguageChanged
    {
        add
        {
            if (value is not null)
                Runtime.Local<Listeners>().languageChanged.Add(value);
        }

        remove
        {
            // The latest of equal listeners goes, as with a delegate.
            var listeners = Runtime.Local<Listeners>().languageChanged;
            if (value is not null && listeners.LastIndexOf(value) is >= 0 and var at)
                listeners.RemoveAt(at);
        }
    }

    public EnglishStorageScriptable? EnglishLookup => currentEnglishLoadInfo?.Result;

    public LanguageSettingScriptable? CurrentLanguageObject => currentLanguageLoadInfo?.Result;

    public string CurrentLanguage() => FullLanguageName.TryGetValue(currentLanguage, out var name) ? name : FullLanguageName[""];

    /// <summary>Unknown ids and the current one change nothing.</summary>
    public void SetLanguage(string id)
    {
        if (!FullLanguageName.ContainsKey(id) || id == currentLanguage)
            return;

        currentLanguageLoadInfo = null;
        currentLanguage = id;
        if (id.Length == 0)
        {
            currentEnglishLoadInfo = null;
            RaiseLanguageChanged();
            return;
        }

        if (currentEnglishLoadInfo is null)
            currentEnglishLoadInfo = Load<EnglishStorageScriptable>("", _ => OnEnglishLookupLoaded());
        else if (currentEnglishLoadInfo.IsDone)
            OnEnglishLookupLoaded();
    }

    /// <summary>Shows the translation on the label; false, with the label untouched, when the text is not to be translated.</summary>
    public bool ReturnTranslation(string untranslatedText, UILabel label)
    {
        if (StringIsNumber(untranslatedText) || currentLanguage.Length == 0)
            return false;

        label.translatedText = CurrentLanguageObject is { } table ? table.GetTranslation(untranslatedText) : untranslatedText;
        return true;
    }

    /// <summary>Amounts, times, percentages and fractions are numbers once their punctuation is gone; "Lv. 5" is not.</summary>
    public static bool StringIsNumber(string untranslatedText)
    {
        var remaining = NotNumberPart().Replace(untranslatedText, "").Trim();
        return NumberShape().IsMatch(remaining);
    }

    /// <summary>The id that serves the device's language; English when it is English or none of ours.</summary>
    public string CheckLanguage(string systemLanguage) => SystemLanguages.TryGetValue(systemLanguage, out var id) ? id : "";

    public void ForceToEnglish()
    {
        Preferences.SetString(PreferenceKey, "\"\"");
        currentLanguage = "";
    }

    /// <summary>Stores the current language, so that the next start shows it.</summary>
    public void StoreCurrentLanguage()
    {
        Preferences.SetString(PreferenceKey, GameJson.Serialize(currentLanguage));
        Preferences.Save();
    }

    /// <summary>The language kept from an earlier run; the current one is stored when none is.</summary>
    public string ReturnLocalLanguage()
    {
        if (!Preferences.Has(PreferenceKey))
        {
            StoreCurrentLanguage();
            return "";
        }

        try
        {
            return GameJson.Deserialize<string>(Preferences.GetString(PreferenceKey)) ?? "";
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or InvalidCastException)
        {
            return "";
        }
    }

    /// <summary>Applies the stored language once the service has loaded.</summary>
    public static void ApplyStoredLanguage() => RunOnLoaded(service =>
    {
        var stored = service.ReturnLocalLanguage();
        if (stored != service.currentLanguage)
            service.SetLanguage(service.ReturnLocalLanguage());
    });

    private void OnEnglishLookupLoaded()
    {
        var language = currentLanguage;
        if (language.Length == 0)
            return;

        currentLanguageLoadInfo = Load<LanguageSettingScriptable>(language, _ => OnLanguageLoaded());
    }

    /// <summary>
    /// Every label shows its text again. A table that arrives after the player has already chosen another language does
    /// this too: the labels then show English until the new table comes, which raises the change once more.
    /// </summary>
    private static void OnLanguageLoaded() => RaiseLanguageChanged();

    private LoadHandle<T> Load<T>(string id, Action<T?> loaded) where T : class
    {
        var handle = new LoadHandle<T>();
        if (!addressableReferences.TryGetValue(id, out var holder))
        {
            Log.Error("No language table for " + id);
            handle.Complete(null);
            return handle;
        }

        holder.reference.LoadAsync<T>().Then(result =>
        {
            handle.Complete(result);
            loaded(result);
        });
        return handle;
    }

    /// <summary>Those listening when it is raised hear it, even when one of them adds or takes listeners.</summary>
    private static void RaiseLanguageChanged()
    {
        foreach (var listener in Runtime.Local<Listeners>().languageChanged.ToArray())
            listener();
    }

    [GeneratedRegex("[^0-9A-Za-z ]+")]
    private static partial Regex NotNumberPart();

    [GeneratedRegex("^[0-9]+([eE][0-9]+)?$")]
    private static partial Regex NumberShape();

    /// <summary>A table being loaded, or loaded; a handle that has been let go is simply dropped.</summary>
    private sealed class LoadHandle<T> where T : class
    {
        public bool IsDone { get; private set; }

        public T? Result { get; private set; }

        public void Complete(T? result) => (Result, IsDone) = (result, true);
    }
}
