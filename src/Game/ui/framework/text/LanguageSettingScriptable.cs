namespace TovanGames;

/// <summary>One language's table: the translation of each English text by its index; translations keep their source's tags.</summary>
public sealed class LanguageSettingScriptable : SerializedDataAsset
{
    public string languageID = "";

    public SerializedDictionary<int, string> Translations = [];

    /// <summary>The translation, or the English text itself when the index or the table lacks it.</summary>
    public string GetTranslation(string englishString)
    {
        if (ScriptableLanguageDictionaries.Instance?.EnglishLookup is not { } english)
            return englishString;

        var index = english.GetEnglishPosition(englishString);
        return index >= 0 && Translations.TryGetValue(index, out var translation) ? translation : englishString;
    }

    public bool HasTranslation(int index) => Translations.ContainsKey(index);

    /// <summary>Adds a translation for an index that has none; an existing one is never overwritten.</summary>
    public void SetTranslation(string translation, int englishIndex) => Translations.TryAdd(englishIndex, translation);
}
