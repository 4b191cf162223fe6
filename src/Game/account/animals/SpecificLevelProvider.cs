namespace TovanGames;

/// <summary>One fixed level, as the animal-unlocking rewards give.</summary>
public sealed class SpecificLevelProvider(int level) : IAnimalLevelProvider
{
    private readonly int _level = level;

    public (int Min, int Max) GetAnimalLevelRange(Rarity rarity, AnimalTypes animalType) => (_level, _level);
}
