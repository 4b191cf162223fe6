namespace TovanGames;

/// <summary>An ability-point task as a chapter asks for it.</summary>
public sealed class UpgradeSkillTaskInfo : TaskInfo
{
    public bool useMultiplier;
    public int amount;

    public override TaskType Type => TaskType.UpgradeTask;
}
