namespace TovanGames;

/// <summary>A merging task as a chapter asks for it.</summary>
public sealed class MergeAnimalTaskInfo : TaskInfo
{
    public bool useMultiplier;
    public int amount;

    public override TaskType Type => TaskType.MergeAnimal;
}
