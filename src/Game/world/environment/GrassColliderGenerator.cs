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

    public void Generate()
    {
        colliderParent ??= Entity.AddChild("Grass Colliders");
        foreach (var made in gameObjects)
            made.DestroyNow();
        gameObjects.Clear();

        var terrain = Require<Terrain>();
        var data = terrain.Data;
        int width = data.DetailWidth, height = data.DetailHeight;
        var rows = data.GetDetailLayer(0, 0, width, height, targetLayerIndex);
        rows.Transpose();
        var density = rows;
        var shape = Shape(data, targetLayerIndex);
        var prototype = targetLayerIndex < data.DetailPrototypes.Count ? data.DetailPrototypes[targetLayerIndex] : new DetailPrototype("Grass");
        var labels = Algorithms.GenerateConnectivityArray(density, value => value > 0, out int areas);
        var points = new List<Vector3>[areas];
        for (int i = 0; i < areas; i++)
            points[i] = [];

        for (int x = 0; x < width; x++)
        {
            for (int z = 0; z < height; z++)
            {
                int count = density[x, z];
                if (count <= 0)
                    continue;

                float ground = data.GetInterpolatedHeight(x / (float)width, z / (float)height);
                var area = points[labels[x, z] - 1];
                // However many tufts a cell holds, they stand on the same corners, which the patch takes once.
                foreach (var vertex in shape)
                {
                    area.Add(new Vector3(
                        data.Size.X / width * x + prototype.MaxWidth * vertex.X,
                        ground + prototype.MaxHeight * vertex.Y,
                        data.Size.Z / height * z + prototype.MaxWidth * vertex.Z));
                }
            }
        }

        int layer = Math.Max(0, Layers.Named(colliderLayerName));
        for (int i = 0; i < areas; i++)
        {
            // The patch stands at its points' middle, which keeps the hull's arithmetic near zero.
            var distinct = points[i].Distinct().ToList();
            var middle = distinct.Aggregate(Vector3.Zero, (sum, point) => sum + point) / distinct.Count;
            var patch = colliderParent.AddChild("Patch " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), middle);
            patch.Layer = layer;
            patch.Tag = colliderTagName;
            patch.Add(new ConvexCollider { Points = [.. distinct.Select(point => point - middle)], IsTrigger = true });
            patch.Add(new StealthZoneActivation());
            gameObjects.Add(patch);
        }
    }

    /// <summary>The corners of the prototype's mesh, or of a unit card standing on the ground; a convex patch needs no more.</summary>
    private static Vector3[] Shape(TerrainData data, int layer) =>
        layer < data.DetailPrototypes.Count && data.DetailPrototypes[layer].Mesh is { } mesh
            ? mesh.Positions
            : [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)];
}
