namespace TovanGames;

/// <summary>A kill task as a chapter asks for it: which animals (none, or Random, for any that lives at the level), how many, how strong.</summary>
public sealed class KillTaskInfo : TaskInfo
{
    public bool fullRandom;
    public List<AnimalTypes> animalType = [];
    public bool useMultiplier;
    public bool isDailyQuest;
    public int amount;
    public int minLevel;

    public override TaskType Type => TaskType.KillTask;
}
