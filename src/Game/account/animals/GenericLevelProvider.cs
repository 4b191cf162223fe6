namespace TovanGames;

/// <summary>The range of rewards: it narrows with rarity.</summary>
public sealed class GenericLevelProvider : IAnimalLevelProvider
{
    public (int Min, int Max) GetAnimalLevelRange(Rarity rarity, AnimalTypes animalType) => AnimalLevelManager.GetAnimalLevelRange(rarity, animalType);
}
