using Newtonsoft.Json;

namespace TovanGames;

/// <summary>The console's test actions for the word filter, the name rules, the hex form of byte lists, and lists of content copied to the clipboard.</summary>
public sealed class TextTestActions
{
    /// <summary>The last list given to <see cref="TestHexSerialize"/>.</summary>
    public List<byte> numbers = [];

    /// <summary>The playable types whose skins <see cref="PrintAllAnimals"/> lists, in its order.</summary>
    private static IEnumerable<AnimalTypes> ListedTypes => [AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon];

    /// <summary>The ASCII whitelist argument is kept for the action's old callers; the check does not use it.</summary>
    [TestAction("Checks a phrase with the word filter, with another language's list too")]
    public void Profanity_Check(string phrase, bool asciiWhitelist, SystemLanguage otherLanguage)
    {
        ProfanityCheck.OtherLanguageToFilter = otherLanguage;
        var result = ProfanityCheck.Check(phrase, forceEnglishWhitelist: false);
        Log.Info("Phrase check type: " + result.Type + string.Concat(result.BannedWords.Select(word => "\n" + word)));
    }

    [TestAction("Tells whether a phrase holds characters that names may not")]
    public void HasWeirdCharacters(string phrase) => Log.Info("Has weird characters: " + ProfanityCheck.HasWeirdCharacters(phrase));

    [TestAction("Takes out of a phrase the characters that names may not hold")]
    public void RemoveWeirdCharacters(string phrase) => Log.Info("After characters removed: " + ProfanityCheck.RemoveWeirdCharacters(phrase));

    [TestAction("Logs the characters of a phrase outside the allowed ASCII set")]
    public void Profanity_AsciiCheck(string phrase)
    {
        var banned = ProfanityCheck.GetNotAllowedAscii(phrase);
        Log.Info("Banned ASCII Characters: " + (banned.Length > 0 ? banned[..1] : ""));
    }

    /// <summary>The bytes are typed as one argument, separated by commas.</summary>
    [TestAction("Writes a list of bytes in the hex form and reads it back, and its plain form too")]
    public void TestHexSerialize(string bytes)
    {
        numbers = [.. bytes.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(byte.Parse)];
        var converter = new HexStringConverter();
        var text = JsonConvert.SerializeObject(numbers, converter);
        Log.Info(text);
        Log.Info(JsonConvert.DeserializeObject<List<byte>>(text, converter)!.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var plain = JsonConvert.SerializeObject(numbers.Select(number => (int)number));
        Log.Info(JsonConvert.DeserializeObject<List<byte>>(plain, converter)!.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [TestAction("Copies every animal skin, with its rarity, to the clipboard")]
    public void PrintAllAnimals() => Clipboard.Text = string.Concat(ListedTypes
        .SelectMany(type => ScriptableSkinIndex.Instance.GetAllRaritySkins(type, Rarity.Any))
        .Select(skin => "\n" + skin.name + "\t" + skin.rarity));

    [TestAction("Copies every spirit skin, with its kind and animal, to the clipboard")]
    public void PrintAllSprints() => Clipboard.Text = string.Concat(SpiritManager.AllExisting()
        .Select(spirit => "\n" + spirit.name + "\t\t" + spirit.SpiritType + "\t" + spirit.animalType));

    [TestAction("Copies every companion, with its rarity, to the clipboard")]
    public void PrintAllCompanions() => Clipboard.Text = string.Concat(Companions.CompanionDatabase.AllCompanions
        .Select(companion => "\nPet " + companion.skin.name + "\t" + companion.Rarity));
}
