namespace TovanGames;

/// <summary>The pack that follows the player in the world.</summary>
public class ActivePackManager : Component
{
}
