namespace TovanGames;

/// <summary>A level task: its level follows the chapter.</summary>
public sealed class HaveLevelTaskInfo : TaskInfo
{
    public override TaskType Type => TaskType.HaveLevel;
}
