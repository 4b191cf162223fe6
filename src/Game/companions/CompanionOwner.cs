namespace TovanGames;

/// <summary>Keeps the companion that follows the player.</summary>
public class CompanionOwner : Component
{
}
