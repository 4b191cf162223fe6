namespace TovanGames;

/// <summary>Where players appear in a den: the den's builder makes it the room's only spawn point.</summary>
public sealed class PlayerSpawningLocation : Component
{
    public required Transform location;
}
