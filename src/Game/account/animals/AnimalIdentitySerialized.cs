/*
 * Translates between an AnimalIdentity and the string dictionary kept on its inventory item. The
 * Get methods build key sets of different size for the writers in AnimalIdentity, from a single
 * name to everything a grant needs. SetIdentity goes the other way: it converts the oldest form,
 * checks the data, fills the fields, merges the age and birth time recorded on the device, and
 * hands the experience over last. Numbers are written in the invariant culture, so the stored text
 * does not depend on the device's language.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace TovanGames;

/// <summary>How an owned animal is stored as the custom data of its item, and the reader of that form.</summary>
public static class AnimalIdentitySerialized
{
    /// <summary>
    /// These short strings are the keys of saved data; changing one would leave the values already
    /// stored under it unread.
    /// </summary>
    public const string NAME = "N";
    public const string GENDER = "G";
    public const string AGE = "A";
    public const string EXPERIENCE = "XP";
    public const string BLENDLIST = "BL";
    public const string SPAWNKEY = "ST";
    public const string IDENTITY = "I";

    /// <summary>Marks the newer forms of the blend list.</summary>
    private const string BlendMark = "!";

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public static Dictionary<string, string> GetNameKey(AnimalIdentity animal) => new() { [NAME] = animal.animalName };

    public static Dictionary<string, string> GetAgeKey(AnimalIdentity animal) => new() { [AGE] = Number(animal.Age) };

    public static Dictionary<string, string> GetLevelUpKey(AnimalIdentity animal) =>
        new() { [EXPERIENCE] = Number(animal.experience), [AnimalLevelManager.LEVELKEY] = Number(animal.ActualLevel) };

    /// <summary>Also rewrites the blend list once when it is still stored in the oldest form.</summary>
    public static Dictionary<string, string> GetExperienceKey(AnimalIdentity animal)
    {
        var keys = new Dictionary<string, string> { [EXPERIENCE] = Number(animal.experience) };
        var item = ItemInventory.StackOf(IdentityInfo.CurrentCharacterID)?.GetValueOrDefault(animal.instanceId);
        // The mark shows that the list is already in a newer form, so the experience alone is
        // enough.
        if (item?.CustomData.GetValueOrDefault(BLENDLIST) is { } stored && stored.StartsWith(BlendMark, StringComparison.Ordinal))
            return keys;

        keys[BLENDLIST] = HexBlends(animal.blendList);
        // Mirrored at once so that the next call finds the mark and leaves the list out. Without a
        // local item the list goes along on each call.
        if (item is not null)
            item.CustomData[BLENDLIST] = keys[BLENDLIST];
        return keys;
    }

    public static Dictionary<string, string> GetBlendShapesKey(AnimalIdentity animal) => new() { [BLENDLIST] = HexBlends(animal.blendList) };

    public static Dictionary<string, string> GetTimeCreatedKey(AnimalIdentity animal) => new() { [SPAWNKEY] = JsonConvert.SerializeObject(animal.timeCreated) };

    public static Dictionary<string, string> GetConversionDictionary(AnimalIdentity animal) => new()
    {
        [EXPERIENCE] = Number(animal.experience),
        [GENDER] = Number((int)animal.gender),
        [BLENDLIST] = HexBlends(animal.blendList),
        [AnimalLevelManager.LEVELKEY] = Number(animal.ActualLevel),
        [AnimalLevelManager.RATIOKEY] = RatiosJson(animal.Stats.StatRatios),
    };

    /// <summary>Everything an animal is granted with.</summary>
    public static Dictionary<string, string> GetAnimalIdentityDictionary(AnimalIdentity animal)
    {
        var keys = new Dictionary<string, string>
        {
            [NAME] = animal.animalName,
            [BLENDLIST] = BlendMark + JsonConvert.SerializeObject(animal.blendList.Select(weight => (int)weight)),
            [AGE] = Number(animal.Age),
            [EXPERIENCE] = Number(animal.experience),
            [GENDER] = Number((int)animal.gender),
            [AnimalLevelManager.LEVELKEY] = Number(animal.ActualLevel),
            [AnimalLevelManager.RATIOKEY] = RatiosJson(animal.Stats.StatRatios),
        };
        // Only a cub with a known birth time carries it; a grown animal has no use for it.
        if (animal.timeCreated != default && animal.Age < AnimalIdentity.Adult)
            keys[SPAWNKEY] = JsonConvert.SerializeObject(animal.timeCreated);
        return keys;
    }

    /// <summary>Fills <paramref name="animal"/> from an item; incomplete data is logged and the item registered anew.</summary>
    public static void SetIdentity(ItemInstance item, AnimalIdentity animal)
    {
        var data = item.CustomData;
        // Runs before the check below, because the conversion adds the ratio key that the check
        // asks for.
        if (data.ContainsKey(IDENTITY))
            AnimalLevelManager.ConvertOldInformation(animal, item);
        if (!data.TryGetValue(BLENDLIST, out var blends) || !data.ContainsKey(AnimalLevelManager.RATIOKEY))
        {
            Log.Error("Custom Data Miss-Match, Attempting Fix");
            var owner = item.characterID ?? "";
            // The level of -1 makes HandleNewAnimal draw one, unless the item still holds a stored
            // level.
            void Repair() => AnimalManager.HandleNewAnimal(item, owner, null, -1, AnimalIdentity.Adult);
            if (ItemInventory.charactersInventoriesLoaded)
                Repair();
            else
                OnceLate(Repair);
            // Leaves instanceId empty. AnimalManager.AddAnimal relies on that to keep a repaired
            // animal already stored under this id instead of replacing it with this unfilled one.
            return;
        }

        if (data.TryGetValue(NAME, out var name))
            animal.animalName = name;
        if (data.TryGetValue(GENDER, out var gender))
            animal.gender = JsonConvert.DeserializeObject<GenderEnum>(gender);
        // Sets the level that SetExperience measures against further down.
        AnimalLevelManager.SetupFromItem(animal, item);
        animal._skin = ScriptableSkinIndex.Instance.GetSkin(item.ItemId);
        if (data.TryGetValue(AGE, out var age))
            animal.Age = byte.Parse(age, Invariant);
        animal.blendList = ReadBlends(blends);
        animal.instanceId = item.ItemInstanceId;
        // The owner is found by the skin's animal type, not taken from the item, and is empty when
        // no character has that type.
        animal.characterId = CharacterManager.CharacterAnimalIDDictionary.GetValueOrDefault(animal._skin.animalType, "");
        // Needs the instance id and the item's age set above. The creation time comes after it, as
        // it is read only for animals that are still cubs once the device's age is counted in.
        ReadLocalAge(animal, item.characterID ?? "");
        ReadLocalCreation(animal, item.characterID ?? "");

        var shapes = AnimalTemplateScriptable.GetAnimalBlendShape(animal.AnimalType);
        // Weights are matched to shapes by position, so a list of another length cannot be used
        // and a random body replaces it.
        if (animal.blendList.Count != shapes.Count)
            animal.blendList = shapes.RandomWeights();
        if (animal.Age > AnimalIdentity.Adult)
        {
            animal.Age = AnimalIdentity.Adult;
            animal.UpdateBackendAge();
        }

        // Last of the stored values, because it may level the animal up at once, which uses its
        // level, ids and blend list. Missing experience counts as 0.
        animal.SetExperience(data.TryGetValue(EXPERIENCE, out var xp) ? int.Parse(xp, Invariant) : 0, forced: false, sendToServer: true);
        animal.Stats.AnimalType = animal.AnimalType;
    }

    /// <summary>Weights as two upper-case hex digits each, in JSON quotes, after the mark.</summary>
    public static string HexBlends(IEnumerable<byte> weights) => BlendMark + JsonConvert.SerializeObject(weights.ToList(), new HexStringConverter());

    /// <summary>Reads any stored form of the blend list: hex in quotes, an array of numbers, with or without the mark.</summary>
    public static List<byte> ReadBlends(string stored)
    {
        // After the mark is gone, the first character tells the form: [10,255], "0AFF" in quotes
        // and bare 0AFF all give 10 and 255. Bare text that is not valid hex throws.
        var text = stored.Replace(BlendMark, "", StringComparison.Ordinal).Trim();

        // Older saves hold the weights as an array of numbers, or as bare hex without quotes.
        return text.StartsWith('[') || text.StartsWith('"')
            ? JsonConvert.DeserializeObject<List<byte>>(text, new HexStringConverter()) ?? []
            : [.. Convert.FromHexString(text)];
    }

    /// <summary>
    /// The keys are the enum's numbers as text, so renumbering IdentityStatType would assign saved
    /// ratios to other stats.
    /// </summary>
    public static string RatiosJson(Dictionary<IdentityStatType, float> ratios) =>
        JsonConvert.SerializeObject(ratios.ToDictionary(entry => Number((int)entry.Key), entry => entry.Value));

    /// <summary>
    /// Enum.Parse takes numbers as well as names. Two entries for the same stat would make
    /// ToDictionary throw.
    /// </summary>
    public static Dictionary<IdentityStatType, float> ReadRatios(string json) =>
        (JsonConvert.DeserializeObject<Dictionary<string, float>>(json) ?? []).ToDictionary(entry => Enum.Parse<IdentityStatType>(entry.Key), entry => entry.Value);

    internal static string Number(int value) => value.ToString(Invariant);

    private static void ReadLocalAge(AnimalIdentity animal, string owner)
    {
        var key = animal.instanceId + AGE;
        var older = owner + animal.instanceId + AGE;
        // An age stored with the owner's id in front is moved to the key that UpdateBackendAge
        // writes.
        if (Preferences.Has(older))
        {
            Preferences.SetInt(key, Preferences.GetInt(older));
            Preferences.Delete(older);
        }

        if (!Preferences.Has(key))
            return;
        // The item already says grown, so the device's record has nothing to add and is dropped.
        if (animal.Age == AnimalIdentity.Adult)
        {
            Preferences.Delete(key);
            return;
        }

        var local = Preferences.GetInt(key);
        // The higher age wins: 20 on the item and 35 on the device give 35, as growth is recorded
        // on the device first.
        if (local > animal.Age)
            animal.Age = (byte)local;
        if (local == AnimalIdentity.Adult)
            animal.UpdateBackendAge();
    }

    private static void ReadLocalCreation(AnimalIdentity animal, string owner)
    {
        if (animal.Age >= AnimalIdentity.Adult)
            return;

        var key = owner + animal.instanceId + "TC";
        if (Preferences.Has(key))
        {
            animal.timeCreated = JsonConvert.DeserializeObject<DateTime>(Preferences.GetString(key));
            return;
        }

        // Without the device's record of its birth, a cub cannot grow on: it is taken as grown.
        animal.Age = AnimalIdentity.Adult;
        animal.UpdateBackendAge();
    }

    private static void OnceLate(Action action)
    {
        void Handler()
        {
            // Unsubscribes before acting, so the action runs once even if it sets the event off
            // again.
            ItemInventory.OnCharacterInventoryLoadedLate -= Handler;
            action();
        }

        ItemInventory.OnCharacterInventoryLoadedLate += Handler;
    }
}
