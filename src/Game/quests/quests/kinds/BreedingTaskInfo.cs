namespace TovanGames;

/// <summary>A breeding task as a chapter asks for it: a cub's level, and its coat's rarity or one of the pack's at random.</summary>
public sealed class BreedingTaskInfo : TaskInfo
{
    public bool randomRarity;
    public Rarity skinRarity = Rarity.Any;
    public bool useMultiplier;
    public int amount;
    public int minlevel;

    public override TaskType Type => TaskType.Breeding;
}
