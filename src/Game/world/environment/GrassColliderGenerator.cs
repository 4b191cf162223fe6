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
    public void GenerateKept()
    {
        var data = Require<Terrain>().Data;
        var key = $"grass patches {targetLayerIndex} {GrassPatchShapes.Digest(data, targetLayerIndex)}";
        Place(SharedAssets.Get(key, () => GrassPatchShapes.Make(data, targetLayerIndex), static (writer, shapes) => shapes.Write(writer),
            GrassPatchShapes.Read, typeof(GrassColliderGenerator).Module));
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
