/*
 * Answers per-type balancing lookups from tables held in the asset, three of which a JSON payload
 * can replace at run time. Stat deviations and Meat amounts fall back to the Any row, base times
 * to 1. LoadFromBackend leaves allAnimalScAmounts as it was.
 */
using Newtonsoft.Json;

namespace TovanGames;

/// <summary>Balancing per animal type: how far each stat may deviate, base times, and what creatures and cubs are worth in Meat.</summary>
public sealed class AllAnimalBalancing : SerializedInstancedDataAsset<AllAnimalBalancing>
{
    [JsonConverter(typeof(ForceDefaultConverter))]
    public SerializedDictionary<AnimalTypes, SerializedDictionary<IdentityStatType, int>> statDiviations = [];
    [JsonConverter(typeof(ForceDefaultConverter))]
    public SerializedDictionary<AnimalTypes, SerializedDictionary<BaseTimes, float>> baseTimes = [];
    public SerializedDictionary<AnimalTypes, (int Base, int Growth)> allAnimalScAmounts = [];
    public SerializedDictionary<string, float> breedingInformation = [];

    /// <summary>The type's own row where it has the stat, else the Any row's.</summary>
    public int GetStatDeviation(AnimalTypes type, IdentityStatType statID) =>
        statDiviations.TryGetValue(type, out var row) && row.TryGetValue(statID, out var deviation)
            ? deviation
            : statDiviations[AnimalTypes.Any][statID];

    /// <summary>
    /// A missing row or entry gives 1 without consulting the Any row, unlike the other two lookups.
    /// </summary>
    public float GetBaseTime(AnimalTypes animalType, BaseTimes type) =>
        baseTimes.TryGetValue(animalType, out var row) && row.TryGetValue(type, out var time) ? time : 1;

    public (int Base, int Growth) GetSCAmount(AnimalTypes type) =>
        allAnimalScAmounts.TryGetValue(type, out var amounts) ? amounts : allAnimalScAmounts[AnimalTypes.Any];

    public void LoadFromBackend(string json)
    {
        // The empty dictionaries only lend their types to the deserializer; a payload of "null"
        // yields null, and the current tables stay.
        var tables = JsonConvert.DeserializeAnonymousType(json, new
        {
            Item1 = new Dictionary<AnimalTypes, Dictionary<IdentityStatType, int>>(),
            Item2 = new Dictionary<AnimalTypes, Dictionary<BaseTimes, float>>(),
            Item3 = new Dictionary<string, float>(),
        });
        if (tables is null)
            return;

        // Tables are replaced whole, not merged, so the payload must bring its own Any row for
        // GetStatDeviation to fall back on.
        statDiviations = new(tables.Item1.ToDictionary(row => row.Key, row => new SerializedDictionary<IdentityStatType, int>(row.Value)));
        baseTimes = new(tables.Item2.ToDictionary(row => row.Key, row => new SerializedDictionary<BaseTimes, float>(row.Value)));
        breedingInformation = new(tables.Item3);
    }
}
