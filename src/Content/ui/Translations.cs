namespace Pellomar.Content.UI;

/// <summary>
/// The languages of the game beside English, whose texts are the terms: the English word index, and a table for each other
/// language that gives the translation of each term. A term has to match a label's whole English text, tags and all.
/// </summary>
public static class Translations
{
    public const string French = "fr";

    /// <summary>Each term with its French.</summary>
    public static (string English, string French)[] Terms() =>
    [
        ("Settings", "Réglages"),
        ("Language", "Langue"),
        ("Change", "Changer"),
        ("Your animal", "Votre animal"),
        ("Playing as", "Vous jouez"),
        ("Roam the wild, grow your pack and make the world your den.", "Parcourez la nature, agrandissez votre meute et faites du monde votre tanière."),
        ("The game's texts show in the language you choose. Names stay as their players wrote them.",
            "Les textes du jeu s'affichent dans la langue choisie. Les noms restent tels que leurs joueurs les ont écrits."),
        ("Cancel", "Annuler"),
        ("Confirm", "Confirmer"),
        ("Change language", "Changer de langue"),
        ("Show the game in {[A]}?", "Afficher le jeu en {[A]} ?"),
        ("Common", "Commun"),
        ("Rare", "Rare"),
        ("Mythic", "Mythique"),
        ("Fantasy", "Fantastique"),
        ("Wolf", "Loup"),
        ("Coming soon!", "Bientôt disponible !"),
        ("LVL {[A]}", "NIV {[A]}"),
        ("Music", "Musique"),
        ("Sounds", "Sons"),
        ("Graphics", "Graphismes"),
        ("Lowest", "Minimum"),
        ("Low", "Bas"),
        ("Medium", "Moyen"),
        ("High", "Élevé"),
        ("Highest", "Maximum"),
        ("Fit to the screen's notch", "Adapter à l'encoche de l'écran"),
        ("Off", "Non"),
        ("On", "Oui"),
        ("View distance", "Distance de vue"),
        ("Shadows", "Ombres"),
        ("Frame rate", "Images par seconde"),
        ("Camera shake", "Secousses de la caméra"),
        ("Camera", "Caméra"),
        ("Follows", "Suit"),
        ("Free", "Libre"),
        ("Walk to the target", "Aller à la cible"),
        ("Notifications", "Notifications"),
        ("Hidden", "Masquées"),
        ("Shown", "Affichées"),
        ("Your device is short of memory, so the graphics are set to their lowest.", "Votre appareil manque de mémoire : les graphismes sont réglés au minimum."),
        ("Your device cannot draw many copies at once, so the graphics are set to their lowest.", "Votre appareil ne peut pas dessiner beaucoup de copies à la fois : les graphismes sont réglés au minimum."),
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

    private static LanguageSettingScriptable Table(string id, Func<(string English, string French), string> pick)
    {
        var table = new LanguageSettingScriptable { languageID = id };
        var terms = Terms();
        for (var i = 0; i < terms.Length; i++)
            table.SetTranslation(pick(terms[i]), i);
        return table;
    }
}
