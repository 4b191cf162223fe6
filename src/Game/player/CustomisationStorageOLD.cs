/*
 * Turns an animal's name, age, level and blend bytes into a dictionary of JSON texts and back. Of
 * copies a live animal into a record, the Get methods build a new dictionary from its fields, and
 * the Deserialise methods load such a dictionary into an existing record. Both directions share
 * the same key constants, so a changed key no longer matches dictionaries written before. Show
 * uses only the writing half, through Of.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace TovanGames;

/// <summary>
/// The customisation of one animal as the first builds stored it, in its own backend forms: each value a JSON text under a
/// short key. Nothing in play reads or writes it; the developer console shows the played animal in these forms.
/// </summary>
public sealed class CustomisationStorageOLD
{
    private const string BlendKey = "blendList";
    private const string NameKey = "characterName";
    private const string AgeKey = "age";
    private const string LevelKey = "level";

    public string currentAnimalName = "";
    public int characterLevel;
    public int age;
    public List<byte> blendList = [];

    public void AddToBlendList(byte blendFloat) => blendList.Add(blendFloat);

    /// <summary>
    /// Empties the list in place; a record made by Of holds its own copy, so the animal's blends
    /// stay.
    /// </summary>
    public void ClearData() => blendList.Clear();

    /// <summary>
    /// A List of bytes serialises as a number array, such as [0,50,100], whereas a byte[] would
    /// become a Base64 string.
    /// </summary>
    public Dictionary<string, string> GetAnimalBackendDictionary() => new() { [BlendKey] = JsonConvert.SerializeObject(blendList) };

    public Dictionary<string, string> GetCharacterBackendDictionary() => new()
    {
        [BlendKey] = JsonConvert.SerializeObject(blendList),
        [NameKey] = JsonConvert.SerializeObject(currentAnimalName),
        [AgeKey] = JsonConvert.SerializeObject(age),
        [LevelKey] = JsonConvert.SerializeObject(characterLevel),
    };

    public Dictionary<string, string> GetCharacterBackendLevel() => new() { [LevelKey] = JsonConvert.SerializeObject(characterLevel) };

    public void DeserialiseAnimalDictionary(IReadOnlyDictionary<string, string> dictionary)
    {
        // Replaces the list rather than adding to it; a missing key keeps the old one, and the
        // JSON text null gives an empty one.
        if (dictionary.TryGetValue(BlendKey, out var blends))
            blendList = JsonConvert.DeserializeObject<List<byte>>(blends) ?? [];
    }

    public void DeserialiseCharacterDictionary(IReadOnlyDictionary<string, string> dictionary)
    {
        DeserialiseAnimalDictionary(dictionary);
        // The stored name carries JSON quotes, so it needs the JSON reader, unlike the whole
        // numbers below.
        if (dictionary.TryGetValue(NameKey, out var name))
            currentAnimalName = JsonConvert.DeserializeObject<string>(name) ?? "";
        // A JSON integer is plain digits, so "3" parses directly; null or "3.5" throws, with
        // blends and name already replaced.
        if (dictionary.TryGetValue(AgeKey, out var stored))
            age = int.Parse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (dictionary.TryGetValue(LevelKey, out var level))
            characterLevel = int.Parse(level, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>The old record of an animal.</summary>
    public static CustomisationStorageOLD Of(AnimalIdentity animal) => new()
    {
        currentAnimalName = animal.animalName,
        characterLevel = animal.Level,
        age = animal.Age,
        blendList = [.. animal.blendList],
    };

    [DevCmd]
    public static void Register() => DevConsole.AddCommand("customisation_old", "Shows the played animal in the first builds' stored forms", Show);

    public static string Show()
    {
        // Without a played animal the message is only returned, not logged.
        if (Game.Player?.AnimalManager?.identity is not { } animal)
            return "No animal is played.";
        var shown = string.Join(", ", Of(animal).GetCharacterBackendDictionary().Select(entry => $"{entry.Key}: {entry.Value}"));
        Log.Info(shown);
        return shown;
    }
}
