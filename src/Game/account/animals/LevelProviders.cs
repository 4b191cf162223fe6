namespace TovanGames;

/// <summary>Chooses the level range of a newly gained animal.</summary>
public interface IAnimalLevelProvider
{
    (int Min, int Max) GetAnimalLevelRange(Rarity rarity, AnimalTypes animalType);
}

/// <summary>The range of rewards: it narrows with rarity.</summary>
public sealed class GenericLevelProvider : IAnimalLevelProvider
{
    public (int Min, int Max) GetAnimalLevelRange(Rarity rarity, AnimalTypes animalType) => AnimalLevelManager.GetAnimalLevelRange(rarity, animalType);
}

/// <summary>The range of summons, whatever the rarity.</summary>
public sealed class SummonLevelProvider : IAnimalLevelProvider
{
    public (int Min, int Max) GetAnimalLevelRange(Rarity rarity, AnimalTypes animalType)
    {
        var highest = AnimalManager.GetHighestAnimal(animalType)?.ActualLevel ?? 0;
        return (Math.Max(1, highest - highest / 5), highest + 1);
    }
}

/// <summary>One fixed level, as the animal-unlocking rewards give.</summary>
public sealed class SpecificLevelProvider(int level) : IAnimalLevelProvider
{
    private readonly int _level = level;

    public (int Min, int Max) GetAnimalLevelRange(Rarity rarity, AnimalTypes animalType) => (_level, _level);
}

/// <summary>The providers that every feature shares.</summary>
public static class LevelProviders
{
    public static IAnimalLevelProvider Summon { get; } = new SummonLevelProvider();

    public static IAnimalLevelProvider Generic { get; } = new GenericLevelProvider();
}
