using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>Dig sections of the den: as many as take it to its next size of five.</summary>
public sealed class DiggingTaskData : TaskData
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
        NeededProgress = SectionsToDig(CharacterManager.CurrentCharacterLevel, DenBuilder.denSize);
        questIsBeingFollowed = !RoomManager.IsDen;
    }

    /// <summary>Two for a new animal, else what takes the den to its next multiple of five.</summary>
    public static int SectionsToDig(int level, int denSize) =>
        level == 1 ? 2 : Math.Max(1, (int)MathF.Floor(denSize / 5f + 1) * 5 - denSize);

    public override bool CheckIfValid() => !failedToCreate && !QuestHolds(task => task is DiggingTaskData);

    public override void SetTaskInformation(Dictionary<string, int> newtaskData, QuestScriptable quest)
    {
        base.SetTaskInformation(newtaskData, quest);
        questIsBeingFollowed = !RoomManager.IsDen;
        if (!Complete)
            StartNewQuest();
    }

    public override void StartNewQuest()
    {
        var manager = QuestManagerScriptable.Instance;
        manager.OnDiggingComplete -= CheckSkillUpgraded;
        manager.OnDiggingComplete += CheckSkillUpgraded;
    }

    public override void CompleteTask() => QuestManagerScriptable.Instance.OnDiggingComplete -= CheckSkillUpgraded;

    /// <summary>Only its own handler: clearing the whole event would leave the other quest's digging task deaf.</summary>
    public override void ResetActions() => QuestManagerScriptable.Instance.OnDiggingComplete -= CheckSkillUpgraded;

    public override StringParams GetDescription() => new("Dig Sections of Your Den");

    /// <summary>Inside the den the walls to dig are all around: only from outside does the go take the player there.</summary>
    public override bool LeadsSomewhere => questIsBeingFollowed;

    public override void GoToQuest()
    {
        if (!questIsBeingFollowed)
            return;

        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
        TutorialDialogue.Instance?.PromptConfirmation("Would you like to teleport into your den?", OnDenAccepted, null);
    }

    public void OnDenAccepted() => RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, null, null, null, SceneNames.DenCaveSystem);

    public void CheckSkillUpgraded() => ProgressInQuest(1);
}
