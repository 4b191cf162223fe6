/*
 * Counts objectives of one player-versus-player kind, chosen by the chapter. It subscribes to no
 * event here: progress comes from calls to CheckPvpQuestComplete, so loading restores the kind and
 * hooks nothing. The kind is stored as a number beside the base data and read back by
 * SetTaskInformation.
 */
namespace TovanGames;

/// <summary>Defeat players, win matches or capture sites in player-versus-player modes; the match reports each objective.</summary>
public sealed class PVPTaskData : TaskData
{
    public const string QuestTypeKey = "QT";

    public Dictionary<PVPQuestTypes, float> multiOptions = [];
    public PVPQuestTypes questTypes;

    public override Dictionary<string, int> GetTaskData
    {
        get
        {
            taskData.Clear();
            taskData.Add(QuestTypeKey, (int)questTypes);
            return base.GetTaskData;
        }
    }

    public override void CreateTask(TaskInfo information, QuestScriptable quest)
    {
        parentQuest = quest;
        var info = (PVPTaskInfo)information;
        questTypes = info.questTypes;
        // The kind must be set first, as it selects the multiplier; a kind without an entry gets 0
        // from GetValueOrDefault rather than an exception.
        NeededProgress = info.multi ? Multiplied(multiOptions.GetValueOrDefault(questTypes)) : info.amount;
    }

    /// <summary>
    /// Tasks of different kinds may share a quest, such as Defeat beside Win, but two of Defeat may
    /// not.
    /// </summary>
    public override bool CheckIfValid() => !failedToCreate && !QuestHolds(task => task is PVPTaskData pvp && pvp.questTypes == questTypes);

    public override void SetTaskInformation(Dictionary<string, int> newtaskData, QuestScriptable quest)
    {
        base.SetTaskInformation(newtaskData, quest);
        if (newtaskData.TryGetValue(QuestTypeKey, out var type))
            questTypes = (PVPQuestTypes)type;
    }

    public override StringParams GetDescription() => new(questTypes switch
    {
        PVPQuestTypes.Defeat => "Defeat PVP Players",
        PVPQuestTypes.Win => "Win PVP Games",
        PVPQuestTypes.CaptureSites => "Capture PVP Sites",
        _ => "",
    });

    public override void GoToQuest() => MenuSystem.Instance?.ShowPage(MenuPages.PVP);

    /// <summary>Counts one finished objective of the kind this task asks for; the match reports them through <see cref="PVPManager.ObjectiveFinished"/>.</summary>
    public void CheckPvpQuestComplete(PVPQuestTypes quest)
    {
        if (quest == questTypes)
            ProgressInQuest(1);
    }
}
