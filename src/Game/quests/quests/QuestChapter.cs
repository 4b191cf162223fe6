namespace TovanGames;

/// <summary>
/// One chapter of a story: the tasks every quest of it is given, the weighted pool the rest are drawn from, how many tasks a
/// quest of it holds in all, and what the chapter tells.
/// </summary>
public sealed class QuestChapter
{
    public int amountOfQuests;
    public List<TaskInfo> SpecificQuestList = [];
    public List<TaskInfo> RandomQuestList = [];
    public string questDescription = "";
}
