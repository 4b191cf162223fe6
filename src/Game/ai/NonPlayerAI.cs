namespace TovanGames;

/// <summary>Marks a unit that no player controls.</summary>
public class NonPlayerAI : Component
{
}
