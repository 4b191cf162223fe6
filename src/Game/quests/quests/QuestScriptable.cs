namespace TovanGames;

/// <summary>One quest: a chapter of the main story, or (as its subclass) the day's quest. Its progress is its tasks done.</summary>
public class QuestScriptable : QuestTaskInformationContainer
{
    public readonly List<TaskData> taskList = [];
    public string questDescription = "";
    public bool clanUnlocked;

    public override int CurrentProgress
    {
        get => taskList.Count(task => task.Complete);
        set => base.CurrentProgress = value;
    }

    public override int NeededProgress
    {
        get => taskList.Count;
        set => base.NeededProgress = value;
    }

    public string questTitle => "Chapter: " + CharacterManager.CurrentCharacterLevel;

    public void OnQuestClaimed() => QuestManagerScriptable.Instance.onQuestClaimed?.Invoke();

    public void CompleteQuest() => QuestManagerScriptable.Instance.onQuestClaimable?.Invoke();
}
