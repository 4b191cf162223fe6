namespace Pellomar.Content.UI;

/// <summary>
/// The languages of the game beside English, whose texts are the terms: the English word index, and a table for each other
/// language that gives the translation of each term. A term has to match a label's whole English text, tags and all.
/// </summary>
public static class Translations
{
    public const string French = "fr";

    /// <summary>Each term with its French, area by area; the first French given for an English text is the one shown.</summary>
    public static (string English, string French)[] Terms() =>
    [
        .. SettingsFrench.Terms(),
        .. GeneralPagesFrench.Terms(),
        .. DevToolsFrench.Terms(),
        .. EventsFrench.Terms(),
        .. MenuFrench.Terms(),
        .. StartFrench.Terms(),
        .. AnimalFrench.Terms(),
        .. HudFrench.Terms(),
        .. MapFrench.Terms(),
        .. ChatFrench.Terms(),
        .. AccountFrench.Terms(),
        .. LessonsFrench.Terms(),
        .. QuestsFrench.Terms(),
        .. AbilitiesFrench.Terms(),
        .. RewardsFrench.Terms(),
        .. RewardPagesFrench.Terms(),
        .. CompanionsFrench.Terms(),
        .. CoatsFrench.Terms(),
        .. SpiritsFrench.Terms(),
        .. ShopFrench.Terms(),
        .. DenPagesFrench.Terms(),
        .. CollectionFrench.Terms(),
        .. Combat.AbilityContent.Terms(),
    ];

    public static void Register(AssetRegistry assets)
    {
        assets.Add("Languages/English", English);
        assets.Add("Languages/" + French, () => Table(French, static term => term.French));
    }

    public static ScriptableLanguageDictionaries Dictionaries() => new()
    {
        FullLanguageName = new(new Dictionary<string, string> { [""] = "English", [French] = "Français" }),
        SystemLanguages = new(new Dictionary<string, string> { ["French"] = French }),
        addressableReferences = new(new Dictionary<string, AssetReferenceHolder>
        {
            [""] = new() { reference = new("Languages/English") },
            [French] = new() { reference = new("Languages/" + French) },
        }),
    };

    private static EnglishStorageScriptable English()
    {
        var index = new EnglishStorageScriptable();
        foreach (var (english, _) in Terms())
            index.AddEnglishWord(english);
        return index;
    }

    /// <summary>Each translation goes under its English text's place in the word index, which lists a repeated text once.</summary>
    private static LanguageSettingScriptable Table(string id, Func<(string English, string French), string> pick)
    {
        var index = English();
        var table = new LanguageSettingScriptable { languageID = id };
        foreach (var term in Terms())
            table.SetTranslation(pick(term), index.GetEnglishPosition(term.English));
        return table;
    }
}
