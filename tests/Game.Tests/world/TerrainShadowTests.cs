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

    [Theory]
    [InlineData("flat ground under a low sun", 0.05f, 0.01f, 0f, false, true)]
    [InlineData("a hill to the east with the sun beyond it", 0.05f, 0.01f, 0f, true, false)]
    [InlineData("a hill to the east with the sun to the north", 0f, 0.01f, 0.05f, true, true)]
    [InlineData("a hill to the east with the sun high over it", 0.05f, 0.2f, 0f, true, true)]
    public void A_texel_is_lit_unless_higher_ground_stands_between_it_and_the_sun(string where, float x, float y, float z, bool hill, bool lit)
    {
        // Before, the ray left from the square of the texel's height, under the ground, and so flat ground was in shadow;
        // and it crossed the map with the light's east and north exchanged, so a hill to the east hid the sun in the north.
        var heights = Heights(16, (column, _) => hill && column == 10 ? 0.9f : 0.3f);
        var occlusion = Run(16, heights, new Vector3(x, y, z), steps: 12);
        Assert.True((occlusion[5 * 16 + 5] == 255) == lit, where);
    }

    [Fact]
    public void The_ground_shows_each_shadow_with_its_edge_spread_over_a_few_texels_and_the_rest_as_it_was()
    {
        // Every texel is lit or not, and each stands for about a metre: read straight, a hill's shadow came out in steps.
        const int size = 16;
        var occlusion = new byte[size * size];
        for (int k = 0; k < occlusion.Length; k++)
            occlusion[k] = k % size < 8 ? (byte)0 : (byte)255;
        var (across, soft) = (new byte[occlusion.Length], new byte[occlusion.Length]);
        new HeightmapShadowJob(32, new Vector2(1f / size), Vector3.UnitY, new Int2(size, size), new float[occlusion.Length], occlusion)
            .Soften(across, soft);

        for (int row = 0; row < size; row++)
        {
            var line = soft.AsSpan(row * size, size).ToArray();
            Assert.Equal([0, 0, 0, 0, 0, 0, 51, 102, 153, 204, 255, 255, 255, 255, 255, 255], line.Select(b => (int)b));
        }
    }

    [Fact]
    public void A_ray_that_reaches_the_far_edge_reads_the_last_texel_and_never_past_it()
    {
        // The second step lands exactly on 1 and so on sample 4 of 0..3: before the clamp it read the next row's first
        // height (or past the buffer on the last row) in place of the hill on the edge.
        const int size = 4;
        var heights = new float[size * size];
        heights[(size - 1) * size] = 1;
        var occlusion = Run(size, heights, new Vector3(0.5f, 0.05f, 0), steps: 2);
        Assert.Equal(0, occlusion[0]);
    }

    /// <summary>
    /// A ridge across the middle of the ground, under a low sun: turned by the day's small step the map waits out its
    /// interval, but the sun set to the other side of the sky puts the ridge's shadow on its other side by the end of that
    /// frame. Before, the old hour's shadows stayed on the hills until the interval was out.
    /// </summary>
    [Fact]
    public void The_map_is_worked_out_again_at_once_when_the_sun_jumps()
    {
        const int size = 33;
        var data = new TerrainData(size, new Vector3(64, 20, 64));
        for (int z = 0; z < size; z++)
            data.Heights[z * size + 16] = 0.6f;
        var terrain = new Entity("Terrain", null).Add(new Terrain { Data = data });
        var sun = new Entity("Sun").Add(new Light());
        sun.Transform.Rotation = Quaternion.Looking(new Vector3(1, -0.2f, 0));
        var shadow = terrain.Entity.Add(new HeightmapShadow { terrain = terrain, light = sun });
        Step();
        var pixels = shadow.occlusionTexture!.Pixels;
        byte[] first = [.. pixels];
        Assert.Contains(first, texel => texel < 128);

        sun.Transform.Rotation = Quaternion.Looking(new Vector3(1, -0.21f, 0.005f));
        Holds(() => pixels.AsSpan().SequenceEqual(first), 1, "the map was worked out again for the day's small step");

        sun.Transform.Rotation = Quaternion.Looking(new Vector3(-1, -0.2f, 0));
        Step();
        Assert.False(pixels.AsSpan().SequenceEqual(first), "the map kept the old hour's shadows on the frame that the sun jumped");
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
        // Its buffers are let go: asked to work the map out now, it has nothing to work on and keeps the last one shown.
        shadow.Generate();
        Assert.All(shadow.occlusionTexture!.Pixels, texel => Assert.Equal(255, texel));
    }
}
