/*
 * Saves a job as text pairs and reads them back into a converter's own fields, not into a Job.
 * Each writing method returns a new dictionary with a single key. The identity, animal and
 * resource writers first fill this instance's fields; the others write straight from the job.
 * GetJobData goes the other way: it builds a converter from the identity, then lays the other keys
 * over it.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace TovanGames;

/// <summary>
/// A den job as its "Job" item's custom data: "Identity" carries the start, template, seed and price, and each kind keeps
/// its own values under keys of their own. Every value is JSON text.
/// </summary>
public sealed class JobConverter
{
    public const string ItemId = "Job";
    public const string IdentityKey = "Identity";
    public const string AnimalsKey = "Animals";
    public const string ResourcesKey = "Resources";
    public const string PositionKey = "Position";
    public const string DenSizeKey = "DenSize";
    public const string PercentageKey = "Percentage";
    public const string DescriptionKey = "Description";
    public const string StartAgeKey = "StartAge";

    /// <summary>
    /// Writing and reading both go through these settings, which give a position its x, y, z form
    /// and keep the UTC or local kind of a start time.
    /// </summary>
    private static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = new DicionaryKeyResolver(),
        DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
        Converters = [new PositionConverter()],
    };

    /// <summary>
    /// Identity text is matched to these public fields by name, so a renamed field would no longer
    /// be filled from text saved earlier.
    /// </summary>
    public DateTime d;
    public string i = "";
    public int s;
    public int c;
    public List<string> a = [];
    public Vector3 p;
    public Dictionary<ResourceNames, int> r = [];
    public int b;
    public int ds;
    public int ti;
    public int de;
    public int sa;
    public int characterLevel;

    /// <summary>
    /// Serializes the whole converter, not only the four values set here: animals or resources
    /// gathered earlier on this instance go into the identity too.
    /// </summary>
    public Dictionary<string, string> GetJobIdentityDictionary(Job job)
    {
        d = job.startTime;
        i = job.jobName;
        s = job.seed;
        c = job.softCost;
        return new() { [IdentityKey] = Write(this) };
    }

    public Dictionary<string, string> GetJobAnimalsList(Job job)
    {
        // Ids are added to those already in the list, so a second call on the same converter
        // returns the animals of both calls.
        a.AddRange(job.assignedAnimals.Select(animal => animal.instanceId));
        return new() { [AnimalsKey] = Write(a) };
    }

    public Dictionary<string, string> GetResourceCost(Job job)
    {
        // A repeated resource takes the new amount; one left from an earlier call stays.
        foreach (var (resource, amount) in job.resourceDictionary)
            r[resource] = amount;
        return new() { [ResourcesKey] = Write(r) };
    }

    public Dictionary<string, string> GetJobPosition(DiggingJob job) => new() { [PositionKey] = Write(job.position) };

    public Dictionary<string, string> GetDenSize(DiggingJob job) => new() { [DenSizeKey] = Write(job.denSize) };

    public Dictionary<string, string> GetJobPercentage(BreedingJob job) => new() { [PercentageKey] = Write(job.percentage) };

    /// <summary>
    /// The numbers are known only by their place, and GetJobData reads them in the same order: a
    /// specific job at position 4 for level 7 is [1,4,7] and comes back as ti 1, de 4,
    /// characterLevel 7.
    /// </summary>
    public Dictionary<string, string> GetDescription(TimedJob job) =>
        new() { [DescriptionKey] = Write(new[] { job.specificJobType ? 1 : 0, job.listPosition, job.characterLevel }) };

    public Dictionary<string, string> GetStartingAge(TrainingJob job) => new() { [StartAgeKey] = Write(job.age) };

    /// <summary>None without "Identity"; every further key present replaces its part. "" is an empty list of animals.</summary>
    public static JobConverter? GetJobData(Dictionary<string, string>? customData)
    {
        if (customData is null || !customData.TryGetValue(IdentityKey, out var identity))
            return null;

        // The identity has to be read first, as the later keys overwrite parts of the object it
        // makes. Blank text or a JSON null gives no object and throws.
        var data = JsonConvert.DeserializeObject<JobConverter>(identity, Settings) ?? throw new JsonException("An empty job identity.");
        if (customData.TryGetValue(AnimalsKey, out var animals))
            data.a = string.IsNullOrWhiteSpace(animals) ? [] : JsonConvert.DeserializeObject<List<string>>(animals, Settings) ?? [];
        if (customData.TryGetValue(PositionKey, out var position))
            data.p = JsonConvert.DeserializeObject<Vector3>(position, Settings);
        if (customData.TryGetValue(DenSizeKey, out var size))
            data.ds = JsonConvert.DeserializeObject<int>(size, Settings);
        if (customData.TryGetValue(PercentageKey, out var percentage))
            data.b = JsonConvert.DeserializeObject<int>(percentage, Settings);
        if (customData.TryGetValue(ResourcesKey, out var resources))
            data.r = JsonConvert.DeserializeObject<Dictionary<ResourceNames, int>>(resources, Settings) ?? [];
        // With fewer than three numbers the identity's own values stay.
        if (customData.TryGetValue(DescriptionKey, out var description) && JsonConvert.DeserializeObject<int[]>(description, Settings) is { Length: >= 3 } parts)
            (data.ti, data.de, data.characterLevel) = (parts[0], parts[1], parts[2]);
        if (customData.TryGetValue(StartAgeKey, out var age))
            data.sa = JsonConvert.DeserializeObject<int>(age, Settings);
        return data;
    }

    private static string Write(object value) => JsonConvert.SerializeObject(value, Settings);

    /// <summary>A position as {"x", "y", "z"}.</summary>
    private sealed class PositionConverter : JsonConverter<Vector3>
    {
        public override void WriteJson(JsonWriter writer, Vector3 value, JsonSerializer serializer)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("x");
            writer.WriteValue(value.X);
            writer.WritePropertyName("y");
            writer.WriteValue(value.Y);
            writer.WritePropertyName("z");
            writer.WriteValue(value.Z);
            writer.WriteEndObject();
        }

        /// <summary>
        /// A missing or null coordinate reads as 0, so {"x":2,"z":5} gives (2, 0, 5).
        /// </summary>
        public override Vector3 ReadJson(JsonReader reader, Type objectType, Vector3 existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null)
                return Vector3.Zero;
            var read = JObject.Load(reader);
            return new Vector3(read.Value<float?>("x") ?? 0, read.Value<float?>("y") ?? 0, read.Value<float?>("z") ?? 0);
        }
    }
}
