using Newtonsoft.Json;

namespace TovanGames.WeeklyEvents;

/// <summary>One weekly event as title data defines it: its days and its tiers in order, the first being tier level 1.</summary>
public sealed class WeeklyEventData
{
    [JsonProperty("ID")]
    public int ID;

    [JsonProperty("T")]
    public string Title = "";

    [JsonProperty("D")]
    public string Description = "";

    [JsonProperty("S")]
    public SimpleDate startDate = new();

    /// <summary>Whole days.</summary>
    [JsonProperty("Du")]
    public int Duration;

    [JsonProperty("C")]
    public PremiumRequirementsData PremiumRequirements = new();

    /// <summary>Moonstones per tier bought.</summary>
    [JsonProperty("TS")]
    public int TierSkipCost;

    [JsonProperty("Tiers")]
    public List<WeeklyEventTierData> Tiers = [];

    [JsonIgnore]
    public DateTime StartDate => startDate.ToDateTime();

    public static WeeklyEventData? FromJson(string json) => JsonConvert.DeserializeObject<WeeklyEventData>(json);

    public string ToJson() => JsonConvert.SerializeObject(this, Formatting.Indented);
}
