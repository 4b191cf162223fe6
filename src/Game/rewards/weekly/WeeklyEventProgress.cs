using Newtonsoft.Json;

namespace TovanGames.WeeklyEvents;

/// <summary>A player's progress in one event: the battlepoints earned and the IDs of the rewards claimed, each once.</summary>
public sealed class WeeklyEventProgress
{
    [JsonProperty("ID")]
    public int EventID;

    [JsonProperty("BP")]
    public int Battlepoints;

    [JsonProperty("R")]
    public List<int> ClaimedRewards = [];

    public void MarkRewardAsClaimed(int rewardID)
    {
        if (!ClaimedRewards.Contains(rewardID))
            ClaimedRewards.Add(rewardID);
    }

    public bool RewardIsClaimed(int rewardID) => ClaimedRewards.Contains(rewardID);
}
