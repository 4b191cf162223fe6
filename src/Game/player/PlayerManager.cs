namespace TovanGames;

/// <summary>The animal that a player plays.</summary>
public class PlayerManager : Component
{
}
