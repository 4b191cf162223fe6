namespace TovanGames;

/// <summary>A group of quest tasks under one name, in the tutorial's quest form.</summary>
public class TutorialGroupData : QuestTaskInformationContainer
{
    public readonly List<TaskData> taskList = [];
    public QuestFlavour questFlavour = new();

    public string Quest_taskDisplayName => questFlavour.questDisplayName;
}
