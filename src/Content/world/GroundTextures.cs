namespace Pellomar.Content.World;

/// <summary>The pictures that the terrain shader reads: the id map over the whole world, and the slices of ground detail.</summary>
public static class GroundTextures
{
    private const int SliceSize = 128;

    /// <summary>RGB is the colour of the ground, alpha the slice of its strongest layer (0 the first, 1 the last).</summary>
    public static Texture IdMap(TerrainData data)
    {
        int resolution = data.AlphamapResolution;
        var map = new Texture(resolution, resolution) { Name = "World id map" };
        Jobs.For(resolution, z =>
        {
            for (int x = 0; x < resolution; x++)
            {
                var (color, strongest, best) = (Color.Black, 0, -1f);
                for (int layer = 0; layer < data.AlphamapLayers; layer++)
                {
                    float weight = data.GetAlphamap(x, z, layer);
                    color += GroundPalette.ColorOf((GroundLayer)layer).Scaled(weight);
                    if (weight > best)
                        (strongest, best) = (layer, weight);
                }

                var at = WorldTerrain.CellCentre(x, z, resolution);
                float shade = 0.9f + 0.2f * Noise.Fractal(at.X / 7, at.Y / 7, 2, 19);
                float slice = GroundPalette.SliceOf((GroundLayer)strongest) / (float)(GroundPalette.Slices - 1);
                map.SetPixel(x, z, color.Scaled(shade) with { A = slice });
            }
        });
        map.MarkChanged();
        return map;
    }

    /// <summary>Grey detail about mid-grey: blades, soil, sand and stone.</summary>
    public static Texture SplatArray() => SharedAssets.Get("ground slices", () =>
    {
        var array = new Texture(SliceSize, SliceSize, PixelFormat.Rgba, GroundPalette.Slices) { Name = "Ground slices", Repeats = true };
        for (int slice = 0; slice < GroundPalette.Slices; slice++)
        {
            int kind = slice;
            array.Fill((u, v) => Grey(Detail(kind, u, v)), slice);
        }

        return array;
    });

    private static Color Grey(float value) => new(value, value, value, 1);

    private static float Detail(int kind, float u, float v)
    {
        // Every pattern tiles: the noise repeats over a whole number of cells across the slice.
        float Tiled(float scale, int seed) => Noise.At(u * scale, v * scale, seed) * (1 - u) * (1 - v) + Noise.At((u - 1) * scale, v * scale, seed) * u * (1 - v)
            + Noise.At(u * scale, (v - 1) * scale, seed) * (1 - u) * v + Noise.At((u - 1) * scale, (v - 1) * scale, seed) * u * v;

        return kind switch
        {
            0 => 0.42f + 0.2f * Tiled(24, 1) + 0.12f * Tiled(6, 2),
            1 => 0.4f + 0.25f * Tiled(10, 3) + 0.1f * Tiled(40, 4),
            2 => 0.46f + 0.1f * Tiled(50, 5) + 0.08f * Tiled(8, 6),
            _ => 0.36f + 0.3f * MathF.Abs(Tiled(5, 7) * 2 - 1) + 0.1f * Tiled(30, 8),
        };
    }
}
