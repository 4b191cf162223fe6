namespace Pellomar.Content.World;

/// <summary>The islands that float over the north of the meadow: their tops, and the rock that hangs beneath them.</summary>
public static class SkyIslands
{
    public readonly record struct Island(Vector3 Centre, float Radius);

    public static IReadOnlyList<Island> All { get; } =
    [
        new(WorldPlan.SkyIslands, 26),
        new(WorldPlan.SkyIslands + new Vector3(50, 14, 22), 15),
        new(WorldPlan.SkyIslands + new Vector3(-46, -8, 30), 17),
        new(WorldPlan.SkyIslands + new Vector3(12, 26, 62), 12),
        new(WorldPlan.SkyIslands + new Vector3(-18, 6, -50), 11),
    ];

    /// <summary>
    /// A flat top of meadow grass over a band of soil, and under it a rough bowl of rock narrowing to a tip, as seen from
    /// the ground far below.
    /// </summary>
    public static Mesh Body(Island island, int seed)
    {
        float radius = island.Radius, depth = radius * 1.4f;
        // Turned from the tip up to the rim, then in across the top, which stays flat for what stands on it.
        Vector2[] profile =
        [
            new(0.5f, -depth), new(radius * 0.3f, -depth * 0.8f), new(radius * 0.52f, -depth * 0.6f), new(radius * 0.7f, -depth * 0.42f),
            new(radius * 0.85f, -depth * 0.25f), new(radius * 0.96f, -depth * 0.11f), new(radius, -0.6f), new(radius, 0),
            new(radius * 0.8f, 0), new(radius * 0.6f, 0), new(radius * 0.4f, 0), new(radius * 0.2f, 0), new(0, 0),
        ];
        var builder = new MeshBuilder().Paint(Color.White).Lathe(Vector3.Zero, profile, 20);
        builder.Displace((p, n) => p.Y < -0.65f ? p + n * (Noise.At(p * 0.25f + new Vector3(seed)) - 0.5f) * radius * 0.3f : p);
        var (grass, soil, rock, deep) = (GroundPalette.ColorOf(GroundLayer.Grass), GroundPalette.ColorOf(GroundLayer.Soil),
            GroundPalette.ColorOf(GroundLayer.Rock), Color.Hex(0x5E544C));
        builder.Shade((p, n, _) =>
        {
            var at = p + island.Centre;
            // Soft patches like the meadow's own ground, as dark as its grass shows between the blades, and bands of harder
            // and softer stone down the rock.
            float patches = 0.7f + 0.25f * Noise.Fractal(at.X / 7, at.Z / 7, 2, 19);
            float bands = 0.88f + 0.24f * Noise.At(at.X / 9, at.Y / 2.5f, seed + 3);
            if (p.Y > -0.3f)
                return grass.Scaled(patches);
            if (p.Y > -0.65f)
                return soil.Scaled(patches);
            return Color.Lerp(rock, deep, Maths.Clamp01(-p.Y / depth)).Scaled(bands);
        });
        return builder.BuildFaceted("Sky island");
    }
}
