namespace TovanGames;

/// <summary>Which animal types the player may play, and at which story level each opens.</summary>
// TODO(den/pages): the unlock levels of each animal type.
public static class AnimalUnlockingInformation
{
    public static List<AnimalTypes> AllAnimalTypesUnlocked() => [.. EnumExtensions.AllPlayableAnimalTypes().Where(IsAnimalUnlocked)];

    public static bool IsAnimalUnlocked(AnimalTypes type) => CharacterManager.HasAnimal(type) || CheckIfLevelUnlocked(type);

    /// <summary>Only the wolf is open from the start.</summary>
    public static bool CheckIfLevelUnlocked(AnimalTypes type) => type == AnimalTypes.Wolf;

    public static bool CanClaimFree(AnimalTypes type) => !CharacterManager.HasAnimal(type) && CheckIfLevelUnlocked(type);
}
