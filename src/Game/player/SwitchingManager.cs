namespace TovanGames;

/// <summary>Switches the played animal to the player's character of another species.</summary>
// TODO(player): switching characters, which reloads the world as the other animal.
public sealed class SwitchingManager : Component
{
    public static SwitchingManager? Instance => null;

    public void SwitchCharacters(AnimalTypes animalType) { }
}
