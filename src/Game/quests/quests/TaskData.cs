using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// One live task of a quest. Each kind is authored once as a template that the quest manager copies for every quest; the
/// kind listens to the game while its task is open, counts through <see cref="ProgressInQuest"/>, and saves itself as a
/// short-key record: its own keys first, then "TD", "CP" and "NP".
/// </summary>
public abstract class TaskData : QuestTaskInformationContainer
{
    public const string TypeKey = "TD", CurrentKey = "CP", NeededKey = "NP";

    public TaskType taskID;
    public bool questDisabled;
    public Dictionary<string, int> taskData = [];
    public bool questIsBeingFollowed;
    public bool questIsBeingTracked;
    public QuestScriptable? parentQuest;
    protected bool failedToCreate;

    public bool isDailyQuest => parentQuest.Exists() && parentQuest is DailyQuestScriptable;

    public static Unit? PlayerUnit => PlayerReferences.LocalPlayer?.Unit;

    /// <summary>The saved record. A kind clears it, adds its own keys, then lets the base add the three it shares.</summary>
    public virtual Dictionary<string, int> GetTaskData
    {
        get
        {
            taskData.Add(TypeKey, (int)taskID);
            taskData.Add(CurrentKey, CurrentProgress);
            taskData.Add(NeededKey, NeededProgress);
            return taskData;
        }
    }

    /// <summary>Clears what the task set up beyond its subscriptions.</summary>
    public virtual void ResetActions() { }

    /// <summary>Leads the player to where the task can be done.</summary>
    public virtual void GoToQuest() { }

    /// <summary>Whether <see cref="GoToQuest"/> leads anywhere now: every kind does, but for those that say otherwise.</summary>
    public virtual bool LeadsSomewhere => true;

    /// <summary>Subscribes to what feeds the task's progress.</summary>
    public virtual void StartNewQuest() { }

    public virtual void SetTaskInformation(Dictionary<string, int> newtaskData, QuestScriptable quest)
    {
        if (newtaskData.TryGetValue(CurrentKey, out var current))
            CurrentProgress = current;
        if (newtaskData.TryGetValue(NeededKey, out var needed))
            NeededProgress = needed;
        parentQuest = quest;
    }

    /// <summary>Whether a new task of this kind may join its quest now, judged against the tasks already in it.</summary>
    public virtual bool CheckIfValid() => true;

    public virtual StringParams? GetDescription() => null;

    /// <summary>Counts progress: companions may add to it, it stops at the need, and it is saved in the next batch.</summary>
    public virtual void ProgressInQuest(int progress)
    {
        if (Complete)
            return;

        var manager = QuestManagerScriptable.Instance;
        var bonus = CompanionDatabase.BuffsQuery.RollBonusQuestProgression();
        CurrentProgress = Math.Clamp(CurrentProgress + progress * (bonus + 1), 0, NeededProgress);
        manager.onTrackedTaskProgressed?.Invoke(this);
        if (Complete)
            OnComplete();
        if (isDailyQuest)
            DailyQuestSerialiser.TryQueueBatchSaveDaily(false);
        else
            QuestSerialiser.TryQueueBatchSave(false);
        manager.onQuestUpdated?.Invoke();
    }

    public virtual void OnComplete()
    {
        questIsBeingFollowed = false;
        questIsBeingTracked = false;
        var description = GetDescription();
        QuestNotices.Show("Objective Complete: " + description?.String, description?.Params ?? []);
        QuestManagerScriptable.Instance.TaskCompleted(this);
        CompleteTask();
    }

    public virtual void CreateTask(TaskInfo information, QuestScriptable quest) => parentQuest = quest;

    /// <summary>Unsubscribes; the task no longer counts.</summary>
    public virtual void CompleteTask() { }

    /// <summary>A fresh copy of a template, with a record of its own.</summary>
    public virtual TaskData Clone()
    {
        var copy = (TaskData)MemberwiseClone();
        copy.taskData = [];
        copy.Revive();
        return copy;
    }

    /// <summary>The kind's name as the logs and notices give it.</summary>
    public string KindName => GetType().Name;

    protected bool QuestHolds(Func<TaskData, bool> match) => parentQuest?.taskList.Any(task => task != this && match(task)) == true;

    /// <summary>A count of the character's level times a multiplier, rounded up in single precision.</summary>
    protected static int Multiplied(float multiplier) => Maths.CeilToInt(multiplier * CharacterManager.CurrentCharacterLevel);
}
