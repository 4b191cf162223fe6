namespace TovanGames;

/// <summary>Spawns the tiles of the floor-is-lava event.</summary>
public sealed class FloorIsLavaSpawner : GameEventSubscriber
{
    // TODO(events/kinds): lay the tiles and sink them in waves.
}
