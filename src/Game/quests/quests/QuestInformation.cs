using Newtonsoft.Json;

namespace TovanGames;

/// <summary>A quest as it is saved: its progress and one short-key record per task, in the quest's order.</summary>
public class QuestInformation
{
    [JsonProperty("currentProgress")]
    public int currentProgress;

    [JsonProperty("NeededProgress")]
    public int NeededProgress;

    [JsonProperty("taskinfo")]
    public List<Dictionary<string, int>> taskinfo = [];

    public QuestInformation()
    {
    }

    public QuestInformation(QuestScriptable? toConvert)
    {
        if (toConvert is null || !toConvert.Exists())
            return;

        currentProgress = toConvert.CurrentProgress;
        NeededProgress = toConvert.NeededProgress;
        taskinfo = [.. toConvert.taskList.Select(task => new Dictionary<string, int>(task.GetTaskData))];
    }
}
