namespace TovanGames;

/// <summary>The target that the player has chosen.</summary>
public class PlayerTargetingManager : Component
{
}
