namespace TovanGames;

/// <summary>Words that the shop joins into its texts, each in the player's language before it is joined.</summary>
public static class ShopWords
{
    /// <summary>The word in the current language, or as it stands when none is chosen or the table lacks it.</summary>
    public static string Translate(string english) =>
        ScriptableLanguageDictionaries.Instance?.CurrentLanguageObject is { } table ? table.GetTranslation(english) : english;
}
