namespace TovanGames;

/// <summary>Puts the den's animals into the den scene.</summary>
// TODO(den): the den loader, which walks the den's animals into the den's scene.
public sealed class DenSystemLoader : Component
{
    /// <summary>The den animals in the scene, by the item instance id of each animal.</summary>
    public readonly Dictionary<string, DenAnimal> spawnedDenAnimals = [];

    /// <summary>The loader of the den scene, when the den is loaded.</summary>
    public static DenSystemLoader? Instance => Singleton<DenSystemLoader>.Current;

    /// <summary>Places one animal in the den where the player stood.</summary>
    public void LoadIndividualAnimal(AnimalIdentity identity, Vector3 position) { }
}
