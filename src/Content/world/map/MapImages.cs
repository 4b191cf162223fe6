namespace Pellomar.Content.World;

/// <summary>
/// The two map images, painted from the world itself: the carved terrain with its ground colours, hills shaded from the
/// north-west, contour lines, the river and the lake, woods stippled where they grow; and the islands over a sky of clouds.
/// Both cover the same square of the world, centred on the map's anchor, at the same scale.
/// </summary>
public static class MapImages
{
    public const int Pixels = 1024;

    /// <summary>Metres across either image: the whole world.</summary>
    public const float Span = WorldPlan.MaxX - WorldPlan.MinX;

    /// <summary>The map's anchor: the middle of the world, at sea level, so that the islands' map begins at 170 m either way.</summary>
    public static Vector3 Anchor => new((WorldPlan.MinX + WorldPlan.MaxX) / 2, 0, (WorldPlan.MinZ + WorldPlan.MaxZ) / 2);

    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.55f, 0.75f, -0.35f));

    public static Texture Wilderlands => SharedAssets.Get("map wilderlands", PaintWilderlands);

    public static Texture SkyIslandsImage => SharedAssets.Get("map sky islands", PaintSkyIslands);

    /// <summary>The world point under a point of an image, 0..1 across it: up is +x, right is -z.</summary>
    public static Vector2 WorldAt(float u, float v) => new(Anchor.X + (v - 0.5f) * Span, Anchor.Z - (u - 0.5f) * Span);

    private static Texture PaintWilderlands()
    {
        var data = WorldGround.Shared.Data;
        var origin = WorldPlan.TerrainOrigin;
        var size = WorldPlan.TerrainSize;
        var layers = Enum.GetValues<GroundLayer>();
        return Texture.Paint("Map Wilderlands", Pixels, Pixels, (u, v) =>
        {
            var at = WorldAt(u, v);
            float tu = (at.X - origin.X) / size.X, tv = (at.Y - origin.Z) / size.Z;
            if (tu is < 0 or > 1 || tv is < 0 or > 1)
                return Paper(u, v, Color.Hex(0xE9DDBF));

            float height = data.GetInterpolatedHeight(tu, tv) + origin.Y;
            var normal = data.GetInterpolatedNormal(tu, tv);
            var ground = GroundColour(data, layers, tu, tv);
            float shade = Maths.Clamp(0.55f + 0.6f * Vector3.Dot(normal, Light), 0.6f, 1.2f);
            // Soft bands of shade, as washes of paint rather than a photograph.
            shade = Maths.Lerp(shade, MathF.Round(shade * 6) / 6, 0.45f);
            var colour = ground.Scaled(shade);

            var river = WorldShape.NearestRiver(at);
            bool inRiver = river.Distance < 9 && height < river.Water + 0.15f;
            bool inLake = Vector2.Distance(at, WorldPlan.Lake) < WorldPlan.LakeRadius * 1.4f && height < WorldPlan.LakeLevel + 0.15f;
            if (inRiver || inLake)
            {
                float depth = inLake ? WorldPlan.LakeLevel - height : river.Water - height;
                colour = Color.Lerp(Color.Hex(0x8CCDE0), Color.Hex(0x3E86B4), Maths.Clamp01(depth / 3));
                float ripple = Noise.At(at.X / 3, at.Y / 9, 41);
                colour = Color.Lerp(colour, Color.Hex(0xCFEFF6), Maths.SmoothRamp(0.72f, 0.8f, ripple) * 0.35f);
            }
            else
            {
                colour = Woods(at, data, tu, tv, colour);
                float contour = MathF.Abs(height / 12 - MathF.Round(height / 12));
                colour = Color.Lerp(colour, colour.Scaled(0.72f), (1 - Maths.SmoothRamp(0.02f, 0.06f, contour)) * 0.45f);
            }

            return Paper(u, v, colour);
        });
    }

    private static Color GroundColour(TerrainData data, GroundLayer[] layers, float tu, float tv)
    {
        int resolution = data.AlphamapResolution;
        if (resolution <= 0)
            return GroundPalette.ColorOf(GroundLayer.Grass);

        int x = Math.Clamp((int)(tu * resolution), 0, resolution - 1), z = Math.Clamp((int)(tv * resolution), 0, resolution - 1);
        float r = 0, g = 0, b = 0, total = 0;
        foreach (var layer in layers)
        {
            if ((int)layer >= data.AlphamapLayers)
                continue;

            float weight = data.GetAlphamap(x, z, (int)layer);
            var colour = GroundPalette.ColorOf(layer);
            (r, g, b, total) = (r + colour.R * weight, g + colour.G * weight, b + colour.B * weight, total + weight);
        }

        return total > 0 ? new Color(r / total, g / total, b / total) : GroundPalette.ColorOf(GroundLayer.Grass);
    }

    /// <summary>Dabs of dark green for the pines and light green for the birches, where they stand.</summary>
    private static Color Woods(Vector2 at, TerrainData data, float tu, float tv, Color colour)
    {
        float pines = Maths.SmoothRamp(135, 70, Vector2.Distance(at, WorldPlan.PineWood));
        float birches = Maths.SmoothRamp(85, 35, Vector2.Distance(at, WorldPlan.BirchWood)) * 0.75f;
        if (pines <= 0.05f && birches <= 0.05f || data.GetSteepness(tu, tv) > 38)
            return colour;

        const float cell = 4.2f;
        int cx = (int)MathF.Floor(at.X / cell), cz = (int)MathF.Floor(at.Y / cell);
        var centre = new Vector2((cx + 0.2f + 0.6f * Noise.Hash(cx, cz, 3)) * cell, (cz + 0.2f + 0.6f * Noise.Hash(cx, cz, 4)) * cell);
        float chance = Noise.Hash(cx, cz, 5);
        bool pine = pines >= birches;
        if (chance > (pine ? pines : birches))
            return colour;

        float radius = cell * (pine ? 0.42f : 0.38f);
        float distance = Vector2.Distance(at, centre);
        if (distance > radius)
            return distance < radius * 1.35f ? colour.Scaled(0.85f) : colour;

        var crown = pine ? Color.Hex(0x2F5A34) : Color.Hex(0x88B050);
        // Lit from the north-west, like the hills.
        float lit = Vector2.Dot(Vector2.Normalize(at - centre + new Vector2(0.001f, 0)), Vector2.Normalize(new Vector2(0.55f, 0.35f)));
        return crown.Scaled(1 + 0.18f * lit * distance / radius);
    }

    private static Texture PaintSkyIslands() => Texture.Paint("Map Sky Islands", Pixels, Pixels, (u, v) =>
    {
        var at = WorldAt(u, v);
        float cloud = Noise.Fractal(at.X / 70, at.Y / 70, 4, 77);
        var sky = Color.Lerp(Color.Hex(0xB9DDF0), Color.Hex(0xF4F7F6), Maths.SmoothRamp(0.5f, 0.68f, cloud));
        var colour = sky;
        foreach (var island in SkyIslands.All)
        {
            var centre = new Vector2(island.Centre.X, island.Centre.Z);
            float edge = island.Radius * (1 + 0.12f * (Noise.At(at.X / 9, at.Y / 9, 5) - 0.5f));
            float distance = Vector2.Distance(at, centre);
            if (distance > edge + 4)
                continue;

            if (distance > edge)
            {
                // The rock beneath, seen past the rim, and its shadow on the clouds.
                colour = Color.Lerp(colour, Color.Hex(0x6A6058), Maths.SmoothRamp(edge + 4, edge, distance) * 0.8f);
                continue;
            }

            var grass = Color.Lerp(Color.Hex(0x7AA442), Color.Hex(0x9CC25A), Noise.At(at.X / 6, at.Y / 6, 9));
            float rim = Maths.SmoothRamp(edge * 0.75f, edge, distance);
            var toLight = Vector2.Normalize(new Vector2(0.55f, 0.35f));
            float lean = distance > 0.01f ? Vector2.Dot((at - centre) / distance, toLight) : 0;
            colour = grass.Scaled(1 + 0.15f * lean * rim - 0.25f * rim * rim);
            colour = Woods(at, centre, island.Radius, colour);
        }

        return Paper(u, v, colour);
    });

    /// <summary>A few pines on each island, as on the islands themselves.</summary>
    private static Color Woods(Vector2 at, Vector2 centre, float radius, Color colour)
    {
        const float cell = 5;
        int cx = (int)MathF.Floor(at.X / cell), cz = (int)MathF.Floor(at.Y / cell);
        var tree = new Vector2((cx + 0.5f) * cell, (cz + 0.5f) * cell);
        float fromCentre = Vector2.Distance(tree, centre) / radius;
        if (fromCentre is < 0.5f or > 0.85f || Noise.Hash(cx, cz, 11) > 0.45f || Vector2.Distance(at, tree) > cell * 0.4f)
            return colour;
        return Color.Hex(0x2F5A34);
    }

    /// <summary>The grain of the paper and a darker rim, over every image.</summary>
    private static Color Paper(float u, float v, Color colour)
    {
        float grain = Noise.At(u * 420, v * 420, 13) - 0.5f;
        float blotch = Noise.Fractal(u * 7, v * 7, 3, 17) - 0.5f;
        float rim = Maths.SmoothRamp(0.38f, 0.5f, MathF.Max(MathF.Abs(u - 0.5f), MathF.Abs(v - 0.5f)));
        var tinted = colour.Scaled(1 + grain * 0.06f + blotch * 0.1f);
        return Color.Lerp(tinted, Color.Lerp(tinted, Color.Hex(0x7A6244), 0.5f), rim * 0.55f) with { A = 1 };
    }
}
