namespace TovanGames;

/// <summary>The colliders of a player animal.</summary>
public class PlayerColliderManager : Component
{
}
