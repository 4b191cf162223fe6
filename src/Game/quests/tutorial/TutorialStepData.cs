namespace TovanGames;

/// <summary>A tutorial step in quest form: an id and its progress, saved in the same short-key record as a quest task.</summary>
public class TutorialStepData : QuestTaskInformationContainer
{
    private PlayerReferences? playerManager;
    public readonly Dictionary<string, int> taskData = [];
    public int taskID;
    public QuestScriptable? parentQuest;

    public PlayerReferences? GetPlayerManager
    {
        get
        {
            if (!playerManager.Exists())
                playerManager = PlayerSpawner.instance?.playerReferences;
            return playerManager;
        }
    }

    /// <summary>The same record each time, with the step's values now.</summary>
    public virtual Dictionary<string, int> GetTaskData
    {
        get
        {
            taskData[TaskData.TypeKey] = taskID;
            taskData[TaskData.CurrentKey] = CurrentProgress;
            taskData[TaskData.NeededKey] = NeededProgress;
            return taskData;
        }
    }

    /// <summary>Takes the three keys it knows out of the caller's record, leaving the rest.</summary>
    public virtual void SetTaskInformation(Dictionary<string, int> record, QuestScriptable? quest)
    {
        if (record.Remove(TaskData.TypeKey, out var id))
            taskID = id;
        if (record.Remove(TaskData.CurrentKey, out var current))
            CurrentProgress = current;
        if (record.Remove(TaskData.NeededKey, out var needed))
            NeededProgress = needed;
        parentQuest = quest;
    }

    public virtual bool CheckSpecificInfoTask() => false;

    public virtual StringParams? GetDescription() => null;

    public virtual void ProgressInQuest(int amount)
    {
        if (Complete)
            return;

        CurrentProgress += amount;
        if (Complete)
            OnComplete();
    }

    public virtual void OnComplete() => OnFinishSubQuest();

    public virtual void CreateTask(TaskInfo information, QuestScriptable quest) => parentQuest = quest;

    public virtual void OnFinishSubQuest() { }
}
