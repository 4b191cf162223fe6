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
        var river = WorldWater.PlaceRiver(scene, terrain);
        WorldTerrain.PaintLayers(data);
        WorldWater.PaintBeds(river);
        WorldTerrain.PaintDetails(data);
        WorldWater.PlaceLake(scene, terrain);
        terrain.SharedMaterial = new Material(Shaders.Terrain) { Name = "World terrain" }.With("_CliffColor", Color.Hex(0x8A8273));
        entity.Add(new TerrainTextureManager { idMap = GroundTextures.IdMap(data), textureArray = GroundTextures.SplatArray(), tiling = 4 });
        return terrain;
    }
}
