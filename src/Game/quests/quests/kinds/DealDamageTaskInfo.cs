namespace TovanGames;

/// <summary>A damage task as a chapter asks for it.</summary>
public sealed class DealDamageTaskInfo : TaskInfo
{
    public bool useMultiplier;
    public int amount;

    public override TaskType Type => TaskType.DealDamageTask;
}
