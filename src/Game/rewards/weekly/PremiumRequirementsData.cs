using Newtonsoft.Json;

namespace TovanGames.WeeklyEvents;

/// <summary>How an event opens its premium track: a VIP tier, a pass bought with moonstones, or either.</summary>
public sealed class PremiumRequirementsData
{
    /// <summary>The lowest VIP tier that opens premium; written only above none.</summary>
    [JsonProperty("VIP", DefaultValueHandling = DefaultValueHandling.Ignore)]
    public Tier VIP;

    /// <summary>Above 0, the price of the event's premium pass; written only then.</summary>
    [JsonProperty("P", DefaultValueHandling = DefaultValueHandling.Ignore)]
    public int MoonstoneCost;

    [JsonIgnore]
    public bool RequiresPurchase => MoonstoneCost > 0;
}
