/*
 * Counts merged animals toward a target taken from the chapter's fixed amount or from the
 * multiplier. The merge page's static event drives it: StartNewQuest subscribes, also when
 * SetTaskInformation loads an incomplete task, and CompleteTask and ResetActions unsubscribe.
 */
using TovanGames.UI;

namespace TovanGames;

/// <summary>Merge animals into others.</summary>
public sealed class MergeAnimalTaskData : TaskData
{
    public float amountMulti;

    public override Dictionary<string, int> GetTaskData
    {
        get
        {
            taskData.Clear();
            return base.GetTaskData;
        }
    }

    public override void CreateTask(TaskInfo information, QuestScriptable quest)
    {
        parentQuest = quest;
        var info = (MergeAnimalTaskInfo)information;
        NeededProgress = info.useMultiplier ? Multiplied(amountMulti) : info.amount;
    }

    public override bool CheckIfValid() => !failedToCreate && !QuestHolds(task => task is MergeAnimalTaskData);

    public override void SetTaskInformation(Dictionary<string, int> newtaskData, QuestScriptable quest)
    {
        base.SetTaskInformation(newtaskData, quest);
        if (!Complete)
            StartNewQuest();
    }

    public override void StartNewQuest()
    {
        // The inherited method is itself the handler, so the number the event carries becomes the
        // progress; removing it first keeps a repeated start from counting a merge twice.
        MergePage.OnAnimalsMerged -= ProgressInQuest;
        MergePage.OnAnimalsMerged += ProgressInQuest;
    }

    public override void CompleteTask() => MergePage.OnAnimalsMerged -= ProgressInQuest;

    public override void ResetActions() => MergePage.OnAnimalsMerged -= ProgressInQuest;

    public override StringParams GetDescription() => new("Merge in animals");

    public override void GoToQuest() => MenuSystem.Instance?.ShowPage(MenuPages.Merge);
}
