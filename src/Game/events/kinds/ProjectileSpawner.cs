namespace TovanGames;

/// <summary>Fires the projectiles of a world event's set piece.</summary>
public sealed class ProjectileSpawner : GameEventSubscriber
{
    // TODO(events/kinds): fire the set piece's projectiles on its rhythm.
}
