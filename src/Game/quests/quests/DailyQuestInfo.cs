using Newtonsoft.Json;

namespace TovanGames;

/// <summary>The day's quest as it is saved: a quest's record with the day it began and whether its chest was claimed.</summary>
public sealed class DailyQuestInfo : QuestInformation
{
    [JsonProperty("startTime")]
    public DateTime startTime = DateTime.MinValue;

    [JsonProperty("claimed")]
    public bool claimed;

    public DailyQuestInfo()
    {
    }

    public DailyQuestInfo(DailyQuestScriptable? toConvert) : base(toConvert)
    {
        if (toConvert is null || !toConvert.Exists())
            return;

        startTime = toConvert.startTime;
        claimed = toConvert.claimed;
    }
}
