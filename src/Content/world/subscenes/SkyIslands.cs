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

    /// <summary>A grassy top and a rough cone of rock under it, as seen from the ground far below.</summary>
    public static Mesh Body(Island island, int seed)
    {
        var builder = new MeshBuilder();
        float radius = island.Radius;
        builder.Paint(Color.Hex(0x7AA442)).Cylinder(new Vector3(0, -0.6f, 0), Vector3.Zero, radius, radius * 0.98f, 24);
        int rock = builder.VertexCount;
        builder.Paint(Color.Hex(0x8A7E70)).Cylinder(new Vector3(0, -0.6f, 0), new Vector3(0, -radius * 1.4f, 0), radius, 0.5f, 16, caps: false);
        builder.Displace((p, n) => p + n * (Noise.At(p * 0.25f + new Vector3(seed)) - 0.5f) * radius * 0.35f, rock);
        builder.Shade((p, n, c) => Color.Lerp(c, Color.Hex(0x5E544C), Maths.Clamp01(-p.Y / (radius * 1.4f))), rock);
        return builder.BuildFaceted("Sky island");
    }
}
