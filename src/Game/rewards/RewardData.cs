/*
 * Carries rewards between Reward objects and the JSON text of the history. On saving,
 * RewardGranter calls ToData, fills in the common fields and serializes the list; on loading, the
 * converter builds the records and Reward.Create turns them back into rewards. The attribute makes
 * Json.NET use the converter, so a key changed in WriteJson must change in ReadJson too. Only a
 * skin's name is stored, and the constructor looks the skin up again.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// A reward as it is stored: one-letter keys, enumerations as numbers, and only the keys that its kind uses. A missing
/// key reads as 0, absent or false.
/// </summary>
[JsonConverter(typeof(RewardDataConverter))]
public sealed class RewardData
{
    public RewardData() { }

    /// <summary>Also resolves the skin that animal, companion and spirit records name.</summary>
    public RewardData(RewardType type, string? skinName)
    {
        Type = type;
        _skinName = skinName;
        if (string.IsNullOrEmpty(skinName))
            return;

        Skin = type switch
        {
            RewardType.Spirit => SpiritManager.Find(skinName),
            RewardType.Companion => CompanionDatabase.FindScriptable(skinName)?.skin,
            RewardType.Animal => ScriptableSkinIndex.Instance.GetSkinWithName(skinName),
            _ => null,
        };
    }

    public RewardType Type;
    public ResourceNames ResourceType;
    public CurrencyTypes CurrencyType;
    public int Quantity;
    public Skin? Skin;
    public string? Source;
    public string? InstanceID;
    public string? AdditionalInfo;
    public bool Granted;
    /// <summary>
    /// This name is what gets stored, not Skin itself: after assigning Skin, call UpdateSkinName or
    /// the old name is written.
    /// </summary>
    public string? _skinName;

    public void UpdateSkinName() => _skinName = Skin?.GetSkinName();

    internal bool WritesQuantity => Type is RewardType.Currency or RewardType.Resource or RewardType.AbilityPoints or RewardType.GuildPoints
        or RewardType.XP or RewardType.VIPPoints;

    internal bool WritesSkin => Type is RewardType.Animal or RewardType.Companion or RewardType.Spirit;
}

/// <summary>Writes the keys in their fixed order, leaving out those that the kind does not use.</summary>
internal sealed class RewardDataConverter : JsonConverter<RewardData>
{
    public override void WriteJson(JsonWriter writer, RewardData? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // For example, 50 XP granted with the source "Login Reward" writes T, then Q as 50, X, and
        // G as true; R, C, I, A and S are left out.
        writer.WriteStartObject();
        Write(writer, "T", (int)value.Type);
        if (value.Type == RewardType.Resource)
            Write(writer, "R", (int)value.ResourceType);
        if (value.Type == RewardType.Currency)
            Write(writer, "C", (int)value.CurrencyType);
        if (value.WritesQuantity)
            Write(writer, "Q", value.Quantity);
        WriteText(writer, "X", value.Source);
        WriteText(writer, "I", value.InstanceID);
        WriteText(writer, "A", value.AdditionalInfo);
        if (value.Granted)
        {
            writer.WritePropertyName("G");
            writer.WriteValue(true);
        }

        if (value.WritesSkin)
        {
            // Unlike the text keys, S is written for these kinds even when the name is null.
            writer.WritePropertyName("S");
            writer.WriteValue(value._skinName);
        }

        writer.WriteEndObject();
    }

    public override RewardData? ReadJson(JsonReader reader, Type objectType, RewardData? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // A null entry stays null here, and RewardGranter.ReadStored drops it from the list.
        if (reader.TokenType == JsonToken.Null)
            return null;

        var json = JObject.Load(reader);
        // The casts accept numbers that no enumeration member has; for T, such a record is refused
        // later, in Reward.Create.
        var data = new RewardData((RewardType)(json.Value<int?>("T") ?? 0), json.Value<string?>("S"))
        {
            ResourceType = (ResourceNames)(json.Value<int?>("R") ?? 0),
            CurrencyType = (CurrencyTypes)(json.Value<int?>("C") ?? 0),
            Quantity = json.Value<int?>("Q") ?? 0,
            Source = json.Value<string?>("X"),
            InstanceID = json.Value<string?>("I"),
            AdditionalInfo = json.Value<string?>("A"),
            Granted = json.Value<bool?>("G") ?? false,
        };
        return data;
    }

    private static void Write(JsonWriter writer, string key, int value)
    {
        writer.WritePropertyName(key);
        writer.WriteValue(value);
    }

    private static void WriteText(JsonWriter writer, string key, string? value)
    {
        // Null is left out and reads back as null, while an empty string is written and stays
        // empty.
        if (value is null)
            return;

        writer.WritePropertyName(key);
        writer.WriteValue(value);
    }
}
