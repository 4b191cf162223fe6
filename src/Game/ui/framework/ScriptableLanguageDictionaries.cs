namespace TovanGames;

/// <summary>The translation service, loaded in the background: the languages the game knows and the current one.</summary>
public sealed class ScriptableLanguageDictionaries : SerializedAddressableDataAsset<ScriptableLanguageDictionaries>
{
    /// <summary>The English word index under the empty id, every other language's table under its id.</summary>
    public SerializedDictionary<string, AssetReferenceHolder> addressableReferences = [];

    public SerializedDictionary<string, string> FullLanguageName = new(new Dictionary<string, string> { [""] = "English" });

    /// <summary>The empty id is English, which is shown as written.</summary>
    public string currentLanguage = "";

    // TODO(ui/framework): the word index and the language tables, switching languages and the labels that follow it.
    public string CurrentLanguage() => FullLanguageName[currentLanguage];
}
