using Newtonsoft.Json;

namespace TovanGames.WeeklyEvents;

/// <summary>One tier of an event: the battlepoints it needs past the tier before, and its free and premium rewards, either of which may be absent.</summary>
public sealed class WeeklyEventTierData
{
    [JsonProperty("B")]
    public int BattlepointsGap;

    [JsonProperty("P", NullValueHandling = NullValueHandling.Ignore)]
    public RewardData? PremiumReward;

    [JsonProperty("R", NullValueHandling = NullValueHandling.Ignore)]
    public RewardData? RegularReward;

    [JsonConstructor]
    public WeeklyEventTierData(RewardData? premiumReward, RewardData? regularReward) =>
        (PremiumReward, RegularReward) = (premiumReward, regularReward);

    [JsonIgnore]
    public bool HasPremium => PremiumReward is not null;

    [JsonIgnore]
    public bool HasRegular => RegularReward is not null;

    /// <summary>Green for a tick, red for a cross.</summary>
    public static Color GetColor(bool ticked) => ticked ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1);
}
