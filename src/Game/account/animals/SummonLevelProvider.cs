/*
 * Derives summon levels from the player's highest animal of the same type.
 */
namespace TovanGames;

/// <summary>The range of summons, whatever the rarity.</summary>
public sealed class SummonLevelProvider : IAnimalLevelProvider
{
    public (int Min, int Max) GetAnimalLevelRange(Rarity rarity, AnimalTypes animalType)
    {
        var highest = AnimalManager.GetHighestAnimal(animalType)?.ActualLevel ?? 0;
        // Integer division: a highest of 12 gives 10 to 13; no animal gives 1 to 1.
        return (Math.Max(1, highest - highest / 5), highest + 1);
    }
}
