using Newtonsoft.Json;

namespace TovanGames;

/// <summary>The daily calendar's place: when its cycle resets, when the next day opens, the days claimed and the level it began at.</summary>
public sealed class DailyTimeStamp
{
    /// <summary>The cycle's end: 25 days after its first claim.</summary>
    [JsonProperty("RS")]
    public DateTime RS;

    /// <summary>When the next day may be claimed.</summary>
    [JsonProperty("NS")]
    public DateTime NS;

    [JsonProperty("C")]
    public int C;

    /// <summary>The story level when the cycle began, which the amounts grow with.</summary>
    [JsonProperty("PL")]
    public int PL;

    /// <summary>Whether the cycle has begun, with its first claim.</summary>
    [JsonProperty("A")]
    public bool A;
}
