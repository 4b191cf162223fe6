namespace TovanGames;

/// <summary>The cub that follows the player to be trained.</summary>
public class PlayerCubTrainingManager : Component
{
}
