namespace TovanGames;

/// <summary>A digging task: its size follows the den.</summary>
public sealed class DiggingTaskInfo : TaskInfo
{
    public override TaskType Type => TaskType.Digging;
}
