namespace TovanGames;

/// <summary>
/// The scene's copies of every resource's looks. A collection object borrows one only while the local player is near,
/// so a field of many resources costs only as many models as lie around the player. Copies are made as needed and never
/// destroyed.
/// </summary>
public class ResourceVisualPool : Component
{
    public required Transform objectHolder;

    /// <summary>The looks of each resource that can spawn; a later one of the same resource replaces an earlier.</summary>
    public required List<Prefab<ResourceVisualGroup>> visualObjects;

    public readonly Dictionary<ResourceNames, Prefab<ResourceVisualGroup>> visualSearch = [];
    public readonly Dictionary<ResourceNames, List<ResourcePoolItem>> spawnedObjects = [];

    public static ResourceVisualPool? instance => Singleton<ResourceVisualPool>.Current;

    protected override void OnCreated()
    {
        Singleton<ResourceVisualPool>.Current = this;
        foreach (var visual in visualObjects)
            visualSearch[visual.Template.resourceType] = visual;
    }

    /// <summary>A free copy of the resource's looks, marked in use and switched on; none for a resource without looks.</summary>
    public ResourcePoolItem? GetVisualForType(ResourceNames type)
    {
        if (!spawnedObjects.TryGetValue(type, out var copies))
            spawnedObjects[type] = copies = [];

        // A copy that went with a destroyed holder is forgotten rather than handed out again.
        copies.RemoveAll(copy => !copy.visualObject.Exists());
        var item = copies.Find(copy => !copy.currentlyActive);
        if (item is null)
        {
            if (!visualSearch.TryGetValue(type, out var template))
                return null;
            item = new ResourcePoolItem { visualObject = template.Instantiate(), resourceType = type };
            copies.Add(item);
        }

        item.currentlyActive = true;
        item.visualObject.Entity.Active = true;
        return item;
    }

    public void ReleaseVisual(ResourcePoolItem? toRelease)
    {
        if (toRelease?.visualObject is not { } visual || !visual.Exists() || !visual.Entity.Active)
            return;

        visual.Transform.SetParent(objectHolder, keepWorldPose: false);
        visual.Entity.Active = false;
        visual.CollectingParticles?.Stop(withChildren: true);
        toRelease.currentlyActive = false;
    }
}
