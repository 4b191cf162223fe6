namespace TovanGames;

/// <summary>The animal body shared by players and den animals.</summary>
public class BaseDenAnimalClass : Component
{
}
