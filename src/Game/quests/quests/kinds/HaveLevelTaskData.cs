namespace TovanGames;

/// <summary>Have an animal of the played type at a level that grows with the chapter; it counts itself from the pack.</summary>
public sealed class HaveLevelTaskData : TaskData
{
    public float levelPerChapter;

    public override int NeededProgress
    {
        get => (int)MathF.Round(levelPerChapter * CharacterManager.CurrentCharacterLevel, MidpointRounding.ToEven);
        set { }
    }

    public override int CurrentProgress
    {
        get => Math.Min(NeededProgress, AnimalManager.GetHighestAnimal(QuestManagerScriptable.CharacterAnimal)?.ActualLevel ?? 0);
        set { }
    }

    /// <summary>Only the kind: its progress is read from the pack, never saved.</summary>
    public override Dictionary<string, int> GetTaskData
    {
        get
        {
            taskData.Clear();
            taskData.Add(TypeKey, (int)taskID);
            return taskData;
        }
    }

    public override bool CheckIfValid() => !failedToCreate && !QuestHolds(task => task is HaveLevelTaskData);

    public override void SetTaskInformation(Dictionary<string, int> newtaskData, QuestScriptable quest)
    {
        base.SetTaskInformation(newtaskData, quest);
        if (!Complete)
            StartNewQuest();
    }

    public override void StartNewQuest()
    {
        AnimalManager.OnChange -= CheckLevel;
        AnimalManager.OnChange += CheckLevel;
    }

    public override void CompleteTask() => AnimalManager.OnChange -= CheckLevel;

    public override void ResetActions() => AnimalManager.OnChange -= CheckLevel;

    /// <summary>The level asked for stands after the words: a finished task hides its progress, and the line ended on its colon.</summary>
    public override StringParams GetDescription() =>
        new("Have an animal level of or greater than: {[A]}", NeededProgress.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public override void GoToQuest() => MenuSystem.Instance?.ShowPage(MenuPages.Pack);

    public void CheckLevel() => QuestManagerScriptable.Instance.onQuestUpdated?.Invoke();
}
