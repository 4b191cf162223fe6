using TovanGames.Companions;

namespace TovanGames;

/// <summary>A companion in the world, beside the animal of the player who owns it.</summary>
public class Companion : Component
{
    public CompanionData? Data;
}
