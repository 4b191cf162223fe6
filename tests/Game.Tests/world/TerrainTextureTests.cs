/*
 * Checks how the terrain's texture manager hands its tiling, id map and texture array to the
 * terrain's material, to its override block and to the globals that shaders share. Each test
 * builds the same wide terrain, adds the manager with its settings and reads the results back at
 * once, without a frame in between.
 */
namespace TovanGames.Tests;

public sealed class TerrainTextureTests : FoundationTest
{
    private static Terrain WideTerrain() => new Entity("Terrain").Add(new Terrain { Data = new TerrainData(33, new Vector3(1000, 50, 600)) });

    [Fact]
    public void The_ground_textures_repeat_across_the_longer_side_and_reach_every_shader()
    {
        var (idMap, array) = (new Texture(4, 4), new Texture(4, 4));
        var terrain = WideTerrain();
        var manager = terrain.Entity.Add(new TerrainTextureManager { idMap = idMap, textureArray = array, tiling = 4 });

        // The longer side sets the repeat: 1000 / 4 = 250, where the 600 side would give 150. The
        // global value is the inverse of the tiling, 1 / 4.
        Assert.Equal(250, manager.normalizedTiling);
        Assert.Equal(0.25f, ShaderGlobals.Values.GetFloat("_TerrainTiling"));
        Assert.Same(array, ShaderGlobals.Values.GetTexture("_TerrainTextureArray"));
        foreach (var block in new[] { terrain.SharedMaterial, terrain.Overrides! })
        {
            Assert.Equal(250, block.GetFloat("_Tiling"));
            Assert.Same(idMap, block.GetTexture("_IdMap"));
            Assert.Same(array, block.GetTexture("_SplatArray"));
        }

        // Disabling must drop the overrides, or the block would keep covering the material.
        manager.Enabled = false;
        Assert.Null(terrain.Overrides);
    }

    [Fact]
    public void Without_an_id_map_the_terrain_draws_from_its_material_alone()
    {
        var array = new Texture(4, 4);
        var terrain = WideTerrain();
        terrain.Entity.Add(new TerrainTextureManager { textureArray = array, tiling = 8 });

        Assert.Null(terrain.Overrides);
        Assert.Equal(125, terrain.SharedMaterial.GetFloat("_Tiling"));
        Assert.Same(array, terrain.SharedMaterial.GetTexture("_SplatArray"));
        Assert.Equal(0.125f, ShaderGlobals.Values.GetFloat("_TerrainTiling"));
    }
}
