namespace TovanGames;

/// <summary>The body of the animal that a player plays.</summary>
public class PlayerDenAnimalManager : BaseDenAnimalClass
{
}
