namespace TovanGames;

/// <summary>A training task as a chapter asks for it: how the cubs are to grow, how many and how strong.</summary>
public sealed class TrainingTaskInfo : TaskInfo
{
    public TrainingTypes trainingType = TrainingTypes.Any;
    public bool useMultiplier;
    public int amount;
    public int minLevel;

    public override TaskType Type => TaskType.Training;
}
