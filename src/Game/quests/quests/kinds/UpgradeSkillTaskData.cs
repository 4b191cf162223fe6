/*
 * Counts ability points spent, with a target capped by what the player holds. The cap is applied
 * in CreateTask and the remaining points are checked again in SetTaskInformation, before it
 * decides whether to listen for spending.
 */
namespace TovanGames;

/// <summary>Spend ability points: never more than the player has to spend.</summary>
public sealed class UpgradeSkillTaskData : TaskData
{
    public float multi;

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
        var info = (UpgradeSkillTaskInfo)information;
        // Asked for 5 with 3 points to spend, the task needs 3; with none it needs 0, which
        // CheckIfValid rejects.
        NeededProgress = Math.Min(StaticAbilityManager.GetNumberOfSpendablePoints(), info.useMultiplier ? Multiplied(multi) : info.amount);
    }

    public override bool CheckIfValid() => !failedToCreate && NeededProgress != 0 && !QuestHolds(task => task is UpgradeSkillTaskData);

    /// <summary>A task that the points left can no longer finish counts as done.</summary>
    public override void SetTaskInformation(Dictionary<string, int> newtaskData, QuestScriptable quest)
    {
        base.SetTaskInformation(newtaskData, quest);
        // With 5 needed and 2 done, 1 point left is short of the remaining 3, so progress jumps to
        // 5; with 3 left it stays at 2.
        if (StaticAbilityManager.GetNumberOfSpendablePoints() < NeededProgress - CurrentProgress)
            CurrentProgress = NeededProgress;
        if (!Complete)
            StartNewQuest();
    }

    public override void StartNewQuest()
    {
        AllAbilityList.OnAbilityPointSpent -= CheckSkillUpgraded;
        AllAbilityList.OnAbilityPointSpent += CheckSkillUpgraded;
    }

    public override void CompleteTask() => AllAbilityList.OnAbilityPointSpent -= CheckSkillUpgraded;

    public override void ResetActions() => AllAbilityList.OnAbilityPointSpent -= CheckSkillUpgraded;

    public override StringParams GetDescription() => new("Spend ability points");

    public override void GoToQuest() => MenuSystem.Instance?.ShowPage(MenuPages.Abilities);

    /// <summary>
    /// The size of the change counts whatever its sign: -2 and 2 both add 2.
    /// </summary>
    public void CheckSkillUpgraded(int amount) => ProgressInQuest(Math.Abs(amount));
}
