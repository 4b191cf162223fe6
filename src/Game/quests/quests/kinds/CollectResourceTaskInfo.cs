namespace TovanGames;

/// <summary>A gathering task as a chapter asks for it.</summary>
public sealed class CollectResourceTaskInfo : TaskInfo
{
    public bool useMultiplier;
    public int amount;

    public override TaskType Type => TaskType.CollectResource;
}
