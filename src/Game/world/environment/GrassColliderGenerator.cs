namespace TovanGames;

/// <summary>
/// Authoring: turns one grass detail layer of its terrain into trigger patches, one for each connected area of grass, each
/// a stealth zone.
/// </summary>
public sealed class GrassColliderGenerator : Component
{
    public int targetLayerIndex;
    public string colliderLayerName = "Default";
    public string colliderTagName = "Untagged";
    public Entity? colliderParent;
    public List<Entity> gameObjects = [];

    public void Generate() => Place(GrassPatchShapes.Make(Require<Terrain>().Data, targetLayerIndex));

    /// <summary>
    /// Generates the patches as <see cref="Generate"/> does, but keeps their shapes on disk under a digest of all that they are
    /// worked out from (the grass layer, the ground's heights and size, the patch's shape), as a scene saved with its patches
    /// would: a world placed again on the same ground reads them back, and any change to the ground makes them anew.
    /// </summary>
    public void GenerateKept() => Place(Kept(Require<Terrain>().Data, targetLayerIndex));

    /// <summary>
    /// Places the patches that <see cref="Kept"/> gave ahead of time for this generator's ground and layer, as it is now:
    /// the world reads them while the player logs in, where working out the digest and reading them back would hold up
    /// its build.
    /// </summary>
    public void GenerateKept(GrassPatchShapes readAhead) => Place(readAhead);

    /// <summary>The patches that <see cref="GenerateKept()"/> places for one grass layer of a ground, from any thread.</summary>
    public static GrassPatchShapes Kept(TerrainData data, int layerIndex)
    {
        var key = $"grass patches {layerIndex} {GrassPatchShapes.Digest(data, layerIndex)}";
        return SharedAssets.Get(key, () => GrassPatchShapes.Make(data, layerIndex), static (writer, shapes) => shapes.Write(writer),
            GrassPatchShapes.Read, typeof(GrassColliderGenerator).Module);
    }

    private void Place(GrassPatchShapes shapes)
    {
        colliderParent ??= Entity.AddChild("Grass Colliders");
        foreach (var made in gameObjects)
            made.DestroyNow();
        gameObjects.Clear();

        int layer = Math.Max(0, Layers.Named(colliderLayerName));
        for (int i = 0; i < shapes.Middles.Length; i++)
        {
            var patch = colliderParent.AddChild("Patch " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), shapes.Middles[i]);
            patch.Layer = layer;
            patch.Tag = colliderTagName;
            patch.Add(new ConvexCollider { Points = shapes.Points[i], IsTrigger = true });
            patch.Add(new StealthZoneActivation());
            gameObjects.Add(patch);
        }
    }
}
