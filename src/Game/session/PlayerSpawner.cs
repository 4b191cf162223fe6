namespace TovanGames;

/// <summary>Spawns the player animals of the current room.</summary>
public class PlayerSpawner : Component
{
    private sealed class State
    {
        public PlayerSpawner? instance;
    }

    /// <summary>The local player's animal, once it has been spawned.</summary>
    public PlayerReferences? playerReferences;

    /// <summary>Each player's spawned animal, by the player's name in the room.</summary>
    public readonly Dictionary<string, PlayerReferences> animalLookup = [];

    private static State My => Runtime.Local<State>();

    /// <summary>The spawner of the current room scene.</summary>
    public static PlayerSpawner? instance
    {
        get => My.instance.OrNull();
        set => My.instance = value;
    }
}
