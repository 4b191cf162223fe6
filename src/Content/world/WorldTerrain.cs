namespace Pellomar.Content.World;

/// <summary>Makes the world's terrain data: heights from <see cref="WorldShape"/>, then ground layers and detail layers.</summary>
public static class WorldTerrain
{
    public const int GrassLayer = 0, TallGrassLayer = 1, FlowerLayer = 2;
    public const int DetailResolution = 512;

    /// <summary>World height in metres above which the mountains begin to be white.</summary>
    public const float SnowLine = 72;
    private const int LayerCount = 9;

    /// <summary>The heights alone, before the rivers carve them, made once for the whole process.</summary>
    public static TerrainData Shared => SharedAssets.Get("world terrain", Generate);

    public static TerrainData Generate()
    {
        var data = new TerrainData(WorldPlan.Resolution, WorldPlan.TerrainSize, WorldPlan.Resolution - 1, LayerCount, DetailResolution)
        {
            Name = "World",
        };
        int resolution = data.HeightmapResolution;
        var scale = data.HeightmapScale;
        var origin = WorldPlan.TerrainOrigin;
        Jobs.For(resolution, z =>
        {
            for (int x = 0; x < resolution; x++)
            {
                float height = WorldShape.Height(origin.X + x * scale.X, origin.Z + z * scale.Z);
                data.Heights[z * resolution + x] = (height - origin.Y) / scale.Y;
            }
        });
        data.MarkChanged();
        return data;
    }

    /// <summary>World (x, z) of the middle of a cell of a map of <paramref name="resolution"/> cells a side.</summary>
    public static Vector2 CellCentre(int x, int z, int resolution)
    {
        var size = WorldPlan.TerrainSize;
        return new(WorldPlan.MinX + (x + 0.5f) * size.X / resolution, WorldPlan.MinZ + (z + 0.5f) * size.Z / resolution);
    }

    /// <summary>Paints the ground layers from height, slope and place; the rivers paint their beds afterwards.</summary>
    public static void PaintLayers(TerrainData data)
    {
        int resolution = data.AlphamapResolution;
        var weights = data.GetAlphamaps(0, 0, resolution, resolution);
        Jobs.For(resolution, z =>
        {
            Span<float> cell = stackalloc float[LayerCount];
            for (int x = 0; x < resolution; x++)
            {
                var at = CellCentre(x, z, resolution);
                float u = (x + 0.5f) / resolution, v = (z + 0.5f) / resolution;
                float height = data.GetInterpolatedHeight(u, v) + WorldPlan.Floor;
                float slope = data.GetSteepness(u, v);
                Mix(cell, at, height, slope);
                for (int layer = 0; layer < LayerCount; layer++)
                    weights[z, x, layer] = cell[layer];
            }
        });
        data.SetAlphamaps(0, 0, weights);
    }

    /// <summary>Short grass almost everywhere green, tall grass in patches to hide in, and flowers in the meadows.</summary>
    public static void PaintDetails(TerrainData data)
    {
        int resolution = data.DetailResolution;
        var grass = new int[resolution, resolution];
        var tall = new int[resolution, resolution];
        var flowers = new int[resolution, resolution];
        int alpha = data.AlphamapResolution;
        for (int z = 0; z < resolution; z++)
        {
            for (int x = 0; x < resolution; x++)
            {
                int ax = x * alpha / resolution, az = z * alpha / resolution;
                float green = data.GetAlphamap(ax, az, (int)GroundLayer.Grass) + data.GetAlphamap(ax, az, (int)GroundLayer.Meadow);
                float meadow = data.GetAlphamap(ax, az, (int)GroundLayer.Meadow);
                var at = CellCentre(x, z, resolution);
                float clump = Noise.At(at.X / 9, at.Y / 9, 77);
                if (green > 0.6f && Noise.Hash(x, z, 1) < green * 0.8f)
                    grass[z, x] = 1;
                if (green > 0.7f && clump > 0.72f && TallGrassAllowed(at) || Quests.TutorialGrounds.InTallGrass(at))
                    tall[z, x] = 1;
                if (meadow > 0.5f && Noise.At(at.X / 6, at.Y / 6, 91) > 0.62f && Noise.Hash(x, z, 2) < 0.35f)
                    flowers[z, x] = 1;
            }
        }

        data.SetDetailLayer(0, 0, GrassLayer, grass);
        data.SetDetailLayer(0, 0, TallGrassLayer, tall);
        data.SetDetailLayer(0, 0, FlowerLayer, flowers);
    }

    /// <summary>1 inside a cave's chamber or under its passage's roof, falling to 0 just outside.</summary>
    private static float InCave(Vector2 at, Vector2 mouth, Vector2 chamber)
    {
        float inChamber = Maths.SmoothRamp(WorldPlan.CaveRadius + 6, WorldPlan.CaveRadius + 1, Vector2.Distance(at, chamber));
        var entry = mouth + Vector2.Normalize(mouth - chamber) * 8;
        float inPassage = Maths.SmoothRamp(9, 5, WorldShape.ToSegment(at, entry, chamber).Distance);
        return MathF.Max(inChamber, inPassage);
    }

    /// <summary>Not on the start itself, so that a newcomer is never spawned hidden.</summary>
    private static bool TallGrassAllowed(Vector2 at) => at.Length() > 14;

    private static void Mix(Span<float> cell, Vector2 at, float height, float slope)
    {
        cell.Clear();
        float fromStart = at.Length();
        float meadow = Maths.SmoothRamp(95, 40, fromStart) * (0.55f + 0.45f * Noise.At(at.X / 30, at.Y / 30, 31));
        float pines = Maths.SmoothRamp(115, 70, Vector2.Distance(at, WorldPlan.PineWood));
        float volcano = Maths.SmoothRamp(WorldPlan.VolcanoRadius * 0.8f, WorldPlan.VolcanoRadius * 0.45f, Vector2.Distance(at, WorldPlan.Volcano));
        float shore = Maths.SmoothRamp(WorldPlan.LakeLevel + 2.2f, WorldPlan.LakeLevel + 0.8f, height);
        float rock = Maths.SmoothRamp(28, 42, slope) + Maths.SmoothRamp(70, 95, height);
        float soil = Maths.SmoothRamp(18, 30, slope) * (1 - rock) + 0.25f * Maths.SmoothRamp(0.6f, 0.85f, Noise.At(at.X / 22, at.Y / 22, 41));

        // Snow lies on the tops of the mountains round the world, though never on the warm flanks of the volcano.
        float warm = Maths.SmoothRamp(WorldPlan.VolcanoRadius * 1.2f, WorldPlan.VolcanoRadius, Vector2.Distance(at, WorldPlan.Volcano));
        float snow = Maths.SmoothRamp(SnowLine, SnowLine + 16, height + 8 * Noise.At(at.X / 18, at.Y / 18, 53)) * (1 - warm);

        // Nothing green grows under the caves' roofs: bare soil and stone.
        float cave = MathF.Max(InCave(at, WorldPlan.LeftCaveMouth, WorldPlan.LeftCave), InCave(at, WorldPlan.RightCaveMouth, WorldPlan.RightCave));
        cell[(int)GroundLayer.Grass] = 1 - cave;
        cell[(int)GroundLayer.Meadow] = meadow * (1 - cave);
        cell[(int)GroundLayer.Needles] = pines * 1.4f;
        cell[(int)GroundLayer.Soil] = soil + cave * 3;
        cell[(int)GroundLayer.Sand] = shore * 3;
        cell[(int)GroundLayer.Rock] = rock * 3 + cave * 1.5f;
        cell[(int)GroundLayer.Ash] = volcano * 2.5f;
        cell[(int)GroundLayer.Snow] = snow * 12;
        float sum = 0;
        foreach (float weight in cell)
            sum += weight;
        for (int i = 0; i < cell.Length; i++)
            cell[i] /= sum;
    }
}
