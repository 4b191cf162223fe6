namespace TovanGames;

/// <summary>Chooses the level range of a newly gained animal.</summary>
public interface IAnimalLevelProvider
{
    (int Min, int Max) GetAnimalLevelRange(Rarity rarity, AnimalTypes animalType);
}
