namespace TovanGames.Tests;

public sealed class TerrainShadowTests : FoundationTest
{
    /// <summary>A square heightmap, x-major as the job reads it, with every height given by a function of (x, z).</summary>
    private static float[] Heights(int size, Func<int, int, float> height)
    {
        var heights = new float[size * size];
        for (int x = 0; x < size; x++)
        {
            for (int z = 0; z < size; z++)
                heights[x * size + z] = height(x, z);
        }

        return heights;
    }

    private static byte[] Run(int size, float[] heights, Vector3 light, int steps = 32)
    {
        var occlusion = new byte[size * size];
        new HeightmapShadowJob(steps, new Vector2(1f / size), light, new Int2(size, size), heights, occlusion).Run();
        return occlusion;
    }

    [Fact]
    public void With_no_steps_every_texel_is_lit()
    {
        var occlusion = Run(8, Heights(8, (_, _) => 0.5f), new Vector3(0.1f, 0.01f, 0), steps: 0);
        Assert.All(occlusion, texel => Assert.Equal(255, texel));
    }

    [Fact]
    public void A_texel_starts_its_ray_at_the_square_of_its_height_and_a_low_light_is_hidden()
    {
        var occlusion = Run(8, Heights(8, (_, _) => 0.5f), new Vector3(0.05f, 0.01f, 0), steps: 4);
        Assert.Equal(0, occlusion[3 * 8 + 3]);
        var lit = Run(8, Heights(8, (_, _) => 0.5f), new Vector3(0.05f, 0.3f, 0), steps: 4);
        Assert.Equal(255, lit[3 * 8 + 3]);
    }

    [Fact]
    public void A_ray_that_reaches_the_far_edge_reads_the_last_texel_and_never_past_it()
    {
        // The second step lands exactly on 1 and so on sample 4 of 0..3: before the clamp it read the next row's first
        // height (or past the buffer on the last row) in place of the hill on the edge.
        const int size = 4;
        var heights = new float[size * size];
        heights[size - 1] = 1;
        var occlusion = Run(size, heights, new Vector3(0.5f, 0.05f, 0), steps: 2);
        Assert.Equal(0, occlusion[0]);
    }

    [Fact]
    public void The_component_publishes_the_map_by_the_end_of_its_first_frame_where_the_terrain_lies_and_switches_its_keyword()
    {
        var data = new TerrainData(33, new Vector3(64, 20, 32));
        var terrain = new Entity("Terrain", null).Add(new Terrain { Data = data });
        terrain.Transform.Position = new Vector3(-32, 0, 16);
        var sun = new Entity("Sun").Add(new Light());
        sun.Transform.Rotation = Quaternion.Euler(90, 0, 0);
        var shadow = terrain.Entity.Add(new HeightmapShadow { terrain = terrain, light = sun });
        Step();
        // The first map is worked out on other threads, but is in the texture by the end of the frame that placed it.
        Assert.All(shadow.occlusionTexture!.Pixels, texel => Assert.Equal(255, texel));
        Assert.True(ShaderGlobals.HasKeyword(HeightmapShadow.ShadowsKeyword));
        Assert.Equal(new Vector4(1 / 64f, 1 / 32f, 0.5f, -0.5f), ShaderGlobals.Values.GetVector(HeightmapShadow.ScaleOffsetGlobal));
        Assert.Same(shadow.occlusionTexture, ShaderGlobals.Values.GetTexture(HeightmapShadow.OcclusionGlobal));

        shadow.Enabled = false;
        Assert.False(ShaderGlobals.HasKeyword(HeightmapShadow.ShadowsKeyword));
    }
}
