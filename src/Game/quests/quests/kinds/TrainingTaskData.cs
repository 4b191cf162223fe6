/*
 * Counts cubs that reach a level, by one way of training or by any. CreateTask settles the way,
 * count and level, and the GetTaskData dictionary carries way and level to SetTaskInformation.
 * While the task runs, the quest manager's training event calls CheckSkillUpgraded, which tests
 * both before adding progress; CompleteTask and ResetActions end the subscription.
 */
namespace TovanGames;

/// <summary>Grow cubs to a level or above, in one way or any.</summary>
public sealed class TrainingTaskData : TaskData
{
    public const string MinLevelKey = "ML", TrainingKey = "TT";

    public float amountMulti;
    public float minLevelMulti;
    public TrainingTypes trainingType = TrainingTypes.Any;
    public int minLevel;

    public override Dictionary<string, int> GetTaskData
    {
        get
        {
            taskData.Clear();
            taskData.Add(MinLevelKey, minLevel);
            taskData.Add(TrainingKey, (int)trainingType);
            return base.GetTaskData;
        }
    }

    public override void CreateTask(TaskInfo information, QuestScriptable quest)
    {
        parentQuest = quest;
        var info = (TrainingTaskInfo)information;
        // Random is settled here, with Any among its three outcomes, so the saving, the duplicate
        // check and the description work on the way that was drawn.
        trainingType = info.trainingType == TrainingTypes.Random
            ? new[] { TrainingTypes.ShadowTraining, TrainingTypes.BuddySystem, TrainingTypes.Any }.RandomElement()
            : info.trainingType;
        NeededProgress = info.useMultiplier ? Multiplied(amountMulti) : info.amount;
        minLevel = info.useMultiplier ? Multiplied(minLevelMulti) : info.minLevel;
    }

    /// <summary>
    /// Only the way is compared, so an Any task may stand beside a ShadowTraining one, and a single
    /// cub can then advance both.
    /// </summary>
    public override bool CheckIfValid() => !failedToCreate && !QuestHolds(task => task is TrainingTaskData training && training.trainingType == trainingType);

    public override void SetTaskInformation(Dictionary<string, int> newtaskData, QuestScriptable quest)
    {
        base.SetTaskInformation(newtaskData, quest);
        // A key missing from the data leaves its field as it was. Both fields are read before
        // listening starts, because the handler tests them.
        if (newtaskData.TryGetValue(MinLevelKey, out var level))
            minLevel = level;
        if (newtaskData.TryGetValue(TrainingKey, out var type))
            trainingType = (TrainingTypes)type;
        if (!Complete)
            StartNewQuest();
    }

    public override void StartNewQuest()
    {
        var manager = QuestManagerScriptable.Instance;
        manager.OnTrainingComplete -= CheckSkillUpgraded;
        manager.OnTrainingComplete += CheckSkillUpgraded;
    }

    public override void CompleteTask() => QuestManagerScriptable.Instance.OnTrainingComplete -= CheckSkillUpgraded;

    public override void ResetActions() => QuestManagerScriptable.Instance.OnTrainingComplete -= CheckSkillUpgraded;

    public override StringParams GetDescription() => new("Train Cubs Level: {[A]}+" + trainingType switch
    {
        TrainingTypes.Any => " Any Way",
        TrainingTypes.BuddySystem => " Through Mentoring",
        TrainingTypes.ShadowTraining => " Through Training",
        _ => "",
    }, minLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Only training and mentoring have a page of their own to go to.</summary>
    public override bool LeadsSomewhere => trainingType is TrainingTypes.ShadowTraining or TrainingTypes.BuddySystem;

    public override void GoToQuest()
    {
        switch (trainingType)
        {
            case TrainingTypes.ShadowTraining:
                MenuSystem.Instance?.ShowPage(MenuPages.Pack);
                break;
            case TrainingTypes.BuddySystem:
                // The tab is chosen before the page is shown, so that the choice is in place when
                // the page opens.
                UIConfig.PackPage.PackTabToShow = PackPageConfig.PackTab.Mentor;
                MenuSystem.Instance?.ShowPage(MenuPages.Pack);
                break;
        }
    }

    public void CheckSkillUpgraded(int level, TrainingTypes type)
    {
        // With minLevel 10 and BuddySystem, a cub mentored to 10 counts, but one at 12 through
        // ShadowTraining does not; under Any both would.
        if (level >= minLevel && (trainingType == TrainingTypes.Any || type == trainingType))
            ProgressInQuest(1);
    }
}
