namespace Pellomar.Content.World;

/// <summary>The terrain entity, carved by the rivers and painted, on the ground layer.</summary>
public static class WorldGround
{
    public static Terrain Place(Scene scene)
    {
        var data = WorldTerrain.Fresh();
        var entity = scene.Add("Terrain", WorldPlan.TerrainOrigin);
        entity.Layer = Layers.Ground;
        var terrain = entity.Add(new Terrain { Data = data, CastsShadows = true });
        WorldTerrain.PaintLayers(data);
        WorldTerrain.PaintDetails(data);
        terrain.SharedMaterial = new Material(Shaders.Terrain) { Name = "World terrain" }
            .With("_IdMap", GroundTextures.IdMap(data))
            .With("_SplatArray", GroundTextures.SplatArray())
            .With("_Tiling", MathF.Max(data.Size.X, data.Size.Z) / 4)
            .With("_CliffColor", Color.Hex(0x8A8273));
        return terrain;
    }
}
