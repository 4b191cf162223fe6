namespace TovanGames;

/// <summary>Keeps track of the creatures that hunt the player.</summary>
public class PlayerAgroManager : Component
{
}
