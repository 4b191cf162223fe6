namespace TovanGames;

/// <summary>
/// One field of resource places. It spawns a share of its nodes when the scene starts and, after each gathering,
/// another node elsewhere, so a field keeps its number of resources while free places remain.
/// </summary>
public class ResourceController : Component
{
    public ResourceRarity? resourceSO;
    public readonly List<ResourceNode> allNodes = [];
    public readonly List<ResourceNode> inUseNodes = [];
    public readonly List<ResourceNode> notUsedNodes = [];
    public Action? resourceCollected;

    /// <summary>Share of the nodes to spawn when the scene starts, in percent, as the field was authored.</summary>
    public float numToSpawn = 30;
    public bool spawnOnStart = true;
    public bool autoReSpawn = true;

    /// <summary>
    /// The field's own draws for where it spawns and what each place rolls, so that a field takes nothing from the game's
    /// shared stream and shifts nothing that draws after it; the shared stream when the field has none.
    /// </summary>
    public Rng? random;

    /// <summary>The share that the field was last set up with, which may be another than it was authored with.</summary>
    public float SpawnedShare { get; private set; }

    protected override void OnStarted()
    {
        if (spawnOnStart)
            SetupResources(numToSpawn, null);
    }

    public void SetupResources(float spawnAmount, ResourceRarity? preMadeResource)
    {
        if (allNodes.Count == 0)
            return;

        notUsedNodes.Clear();
        inUseNodes.Clear();
        if (preMadeResource is not null)
            resourceSO = preMadeResource;
        notUsedNodes.AddRange(allNodes);
        SpawnedShare = spawnAmount;

        float wanted = spawnAmount / 100 * notUsedNodes.Count;
        for (int spawned = 0; spawned < wanted && notUsedNodes.Count > 0; spawned++)
            SpawnRandomUnused();
    }

    public void SpawnNew(ResourceNode used)
    {
        // The replacement is picked before the gathered place is free again, so it never comes back at once.
        if (autoReSpawn && notUsedNodes.Count > 0)
            SpawnRandomUnused();
        inUseNodes.Remove(used);
        notUsedNodes.Add(used);
    }

    private void SpawnRandomUnused()
    {
        var node = notUsedNodes[Range(0, notUsedNodes.Count)];
        node.SpawnNode();
        inUseNodes.Add(node);
        notUsedNodes.Remove(node);
    }

    internal int Range(int min, int max) => random?.Range(min, max) ?? GameRandom.Range(min, max);

    internal float Draw() => random?.Value ?? GameRandom.Value;

    public float GetRemainingAmount() => allNodes.Count == 0 ? 0 : (float)inUseNodes.Count / allNodes.Count * 100;

    public ResourceNode? GetNearest(Vector3 worldPos, float maxDistance, Func<ResourceNode, bool>? ValidNode)
    {
        ResourceNode? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var node in inUseNodes)
        {
            if (ValidNode is not null && !ValidNode(node))
                continue;
            float squared = Vector3.DistanceSquared(node.Transform.Position, worldPos);
            if (squared < best)
            {
                best = squared;
                nearest = node;
            }
        }

        return best > maxDistance * maxDistance ? null : nearest;
    }

    public ResourceNode? GetNearestWithinDistance(Vector3 worldPos, float maxDistance) => GetNearest(worldPos, maxDistance, null);

    public ResourceNode? GetNearestAvailableWithinDistance(Vector3 worldPos, float maxDistance) =>
        GetNearest(worldPos, maxDistance, static node => !node.IsBeingCollected && !node.HasVisitor);

    public void RemoveAllInteractions()
    {
        foreach (var node in inUseNodes)
            node.ReleaseInteraction();
    }
}
