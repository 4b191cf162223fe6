namespace TovanGames;

/// <summary>The kinds of quest task; the numbers are kept in saved quests and match a task to its template.</summary>
public enum TaskType
{
    Unknown = -1,
    KillTask = 0,
    UpgradeTask = 1,
    DealDamageTask = 4,
    Breeding = 12,
    Training = 14,
    Digging = 15,
    Trading = 17,
    HaveLevel = 18,
    CollectResource = 19,
    MergeAnimal = 20,
    WorldEvent = 21,
    OpenChest = 22,
}
