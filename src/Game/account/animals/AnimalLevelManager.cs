/*
 * Chooses levels for new animals and handles the level and ratio part of an animal's stored data.
 * GetRandomAnimalLevel draws from the range that GetAnimalLevelRange derives from the best owned
 * animal of the type. ConvertOldInformation rewrites an old item in memory and puts its animal on
 * a shared list, which SendUpdatedAnimals later sends to the server in one call and empties.
 */
using Newtonsoft.Json.Linq;

namespace TovanGames;

/// <summary>Where a new animal's level lies, close to the best of its type that the player owns; and the stored level and ratios.</summary>
public static class AnimalLevelManager
{
    public const string LEVELKEY = "L";
    public const string RATIOKEY = "R";

    private sealed class State
    {
        /// <summary>
        /// Holds the animals rather than finished keys, because one converted while its item is
        /// read gets its instance and character ids only afterwards.
        /// </summary>
        public readonly List<AnimalIdentity> toUpdate = [];
        public bool subscribedToUpdate;
    }

    private static State My => Runtime.Local<State>();

    public static List<AnimalIdentity> toUpdate => My.toUpdate;

    public static KeyValuePair<string, string> GetLevelKey(AnimalIdentity identity) => new(LEVELKEY, AnimalIdentitySerialized.Number(identity.ActualLevel));

    public static KeyValuePair<string, string> GetRatioKey(AnimalIdentity identity) => new(RATIOKEY, AnimalIdentitySerialized.RatiosJson(identity.Stats.StatRatios));

    public static void SetupFromItem(AnimalIdentity identity, ItemInstance item)
    {
        // Both keys must be present, as the indexer throws on a missing one.
        identity.Stats.StatRatios = AnimalIdentitySerialized.ReadRatios(item.CustomData[RATIOKEY]);
        identity.Stats.ActualLevel = int.Parse(item.CustomData[LEVELKEY], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Turns the oldest form ("I": summed stats and a gender) into level, experience and ratios.</summary>
    public static bool ConvertOldInformation(AnimalIdentity identity, ItemInstance item)
    {
        var data = item.CustomData;
        // The old key stays in the data after a conversion, so the level and ratio keys are what
        // show that the work is done.
        if (!data.TryGetValue(AnimalIdentitySerialized.IDENTITY, out var old) || (data.ContainsKey(LEVELKEY) && data.ContainsKey(RATIOKEY)))
            return false;

        var parsed = JObject.Parse(old);
        var values = ((JObject)parsed["S"]!).Properties().ToDictionary(p => Enum.Parse<IdentityStatType>(p.Name), p => p.Value.Value<float>());
        var sum = values.Values.Sum();
        // The whole part of the sum is the level and the fraction is progress. A sum of 10.5 gives
        // level 10 and half of 2631, cut to 1315. The level must be set first, since
        // NeededExperience depends on it.
        identity.Stats.ActualLevel = (int)sum;
        identity.SetExperience((int)((sum - MathF.Truncate(sum)) * identity.NeededExperience), forced: false, sendToServer: true);
        // Each stat becomes its share of the sum: 2.625 of 10.5 is 0.25.
        identity.Stats.StatRatios = values.ToDictionary(entry => entry.Key, entry => MathF.Round(entry.Value / sum, 4, MidpointRounding.ToEven));
        identity.Stats.ForceRatios();
        identity.gender = (GenderEnum)parsed.Value<int>("g");
        data[RATIOKEY] = AnimalIdentitySerialized.RatiosJson(identity.Stats.StatRatios);
        data[LEVELKEY] = AnimalIdentitySerialized.Number(identity.ActualLevel);
        data[AnimalIdentitySerialized.EXPERIENCE] = AnimalIdentitySerialized.Number(identity.experience);
        data[AnimalIdentitySerialized.GENDER] = AnimalIdentitySerialized.Number((int)identity.gender);
        My.toUpdate.Add(identity);
        identity.needsUpdated = true;
        return true;
    }

    public static void SendUpdatedAnimals()
    {
        My.subscribedToUpdate = false;
        ItemInventory.OnCharacterInventoryLoadedLate -= SendUpdatedAnimals;
        ItemInventory.SendUpdateToServer([.. My.toUpdate.Select(identity => (identity.instanceId, identity.characterId, AnimalIdentitySerialized.GetConversionDictionary(identity)))]);
        My.toUpdate.Clear();
    }

    /// <summary>From a little below the best owned level to one above it; rarer skins stay closer to the best.</summary>
    public static (int Min, int Max) GetAnimalLevelRange(Rarity rarity, AnimalTypes animalType)
    {
        var highest = AnimalManager.GetHighestAnimal(animalType)?.ActualLevel ?? 0;
        // The divisor runs from 5 for rarity value 0 to 8 for 3 and above. With a best level of 40
        // the range is 32 to 41 at value 0 and 35 to 41 at 3. With no animal of the type it is 1
        // to 1.
        var divisor = Math.Min((int)rarity, 3) + 5;
        return (Math.Max(1, highest - highest / divisor), highest + 1);
    }

    /// <summary>Two draws in the range, keeping the one nearer one below the top.</summary>
    public static float GetRandomAnimalLevel(Skin skin)
    {
        var (min, max) = GetAnimalLevelRange(skin.rarity, skin.animalType);
        // The result may have a fraction, which HandleNewAnimal turns into starting experience.
        return RandomExtension.WeightedRandom(min, max, 0, max - 1, 2, clamp: false);
    }
}
