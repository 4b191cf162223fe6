namespace TovanGames;

/// <summary>
/// A place where players may appear; it stands on the ground and offers itself to the spawner while it is enabled. One
/// kept for an animal type is where that type's players start; the others are for every type.
/// </summary>
public sealed class PlayerSpawnPoint : Component
{
    /// <summary>The animal type that starts here, or none for every type.</summary>
    public AnimalTypes animalType = AnimalTypes.None;

    protected override void OnEnabled()
    {
        if (Terrain.Active is { } ground)
            Transform.Position = Transform.Position with { Y = MathF.Max(ground.GroundHeight(Transform.Position), Transform.Position.Y) };
        if (!RoomManager.spawnLocations.Contains(Transform))
            RoomManager.spawnLocations.Add(Transform);
    }

    protected override void OnDisabled() => RoomManager.spawnLocations.Remove(Transform);
}
