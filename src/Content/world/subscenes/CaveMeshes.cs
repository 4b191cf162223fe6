namespace Pellomar.Content.World;

/// <summary>The rock of the caves: a dome over the chamber, open towards the passage, and an arched roof over the passage.</summary>
public static class CaveMeshes
{
    /// <summary>
    /// Seen from inside; <paramref name="opening"/> is the horizontal direction of the passage, and the wall is open there
    /// up to <paramref name="openingRise"/> of the way to the top and <paramref name="openingHalfWidth"/> degrees to each side.
    /// </summary>
    public static Mesh Dome(float radius, float height, Vector2 opening, int seed, float openingRise = 0.45f, float openingHalfWidth = 25.842f)
    {
        const int sides = 40, rings = 12;
        var builder = new MeshBuilder();
        var open = Vector2.Normalize(opening);
        float openWithin = MathF.Cos(openingHalfWidth * MathF.PI / 180);
        for (int ring = 0; ring < rings; ring++)
        {
            for (int side = 0; side < sides; side++)
            {
                float a0 = side / (float)sides * MathF.Tau, a1 = (side + 1) / (float)sides * MathF.Tau;
                float e0 = ring / (float)rings, e1 = (ring + 1) / (float)rings;
                var middle = new Vector2(MathF.Cos((a0 + a1) / 2), MathF.Sin((a0 + a1) / 2));
                if (Vector2.Dot(middle, open) > openWithin && e0 < openingRise)
                    continue;

                var (p00, p10, p01, p11) = (Point(a0, e0), Point(a1, e0), Point(a0, e1), Point(a1, e1));
                builder.Paint(Stone(p00, seed)).Quad(p00, p01, p11, p10);
            }
        }

        return builder.BuildFaceted("Cave dome");

        Vector3 Point(float angle, float elevation)
        {
            float lift = MathF.Sin(elevation * MathF.PI / 2), reach = MathF.Cos(elevation * MathF.PI / 2);
            var direction = new Vector3(MathF.Cos(angle) * reach, lift, MathF.Sin(angle) * reach);
            float rough = 1 + (Noise.At(direction * 3 + new Vector3(seed)) - 0.5f) * 0.35f;
            return new Vector3(direction.X * radius, direction.Y * height - 1.5f, direction.Z * radius) * rough;
        }
    }

    /// <summary>A half tube from <paramref name="from"/> to <paramref name="to"/>, seen from inside, its feet sunk into the ground.</summary>
    public static Mesh Passage(Vector3 from, Vector3 to, float radius, int seed)
    {
        const int steps = 10, sides = 12;
        var along = to - from;
        var across = Vector3.Normalize(new Vector3(-along.Z, 0, along.X));
        var builder = new MeshBuilder();
        for (int step = 0; step < steps; step++)
        {
            for (int side = 0; side < sides; side++)
            {
                var (p00, p10) = (Point(step, side), Point(step, side + 1));
                var (p01, p11) = (Point(step + 1, side), Point(step + 1, side + 1));
                builder.Paint(Stone(p00, seed)).Quad(p00, p10, p11, p01);
            }
        }

        return builder.BuildFaceted("Cave passage");

        Vector3 Point(int step, int side)
        {
            float angle = side / (float)sides * MathF.PI;
            var centre = Vector3.Lerp(from, to, step / (float)steps);
            var offset = across * MathF.Cos(angle) * radius * 1.1f + Vector3.UnitY * (MathF.Sin(angle) * radius - 1.5f);
            return centre + offset * (1 + (Noise.At(centre * 0.4f + offset + new Vector3(seed)) - 0.5f) * 0.3f);
        }
    }

    public static Mesh Crystal(int variant) => SharedAssets.Get($"crystal {variant}", () =>
    {
        var random = new Rng(700 + variant);
        var builder = new MeshBuilder();
        for (int spike = 0; spike < 5; spike++)
        {
            var lean = Quaternion.Euler(random.Range(-30f, 30f), random.Range(0f, 360f), random.Range(-30f, 30f));
            float length = random.Range(0.6f, 1.6f);
            builder.Cylinder(Vector3.Zero, Vector3.Transform(new Vector3(0, length, 0), lean), random.Range(0.1f, 0.18f), 0, 5);
        }

        return builder.BuildFaceted("Crystal");
    });

    /// <summary>
    /// What of a crystal stands in the way, at scale 1: a post round the feet of its spikes, as wide as half their spread
    /// and nearly as tall as the tallest, so that an animal stops at the glass and not at the thin air between the tips.
    /// </summary>
    public static WorldProps.PropSolid CrystalBody(int variant)
    {
        var points = Crystal(variant).Positions;
        float top = 0, spread = 0;
        foreach (var point in points)
            (top, spread) = (MathF.Max(top, point.Y), MathF.Max(spread, new Vector2(point.X, point.Z).Length()));
        float radius = MathF.Max(0.25f, spread * 0.5f), height = MathF.Max(2 * radius, top * 0.85f);
        return new(InstancedShape.Capsule, new(radius, height, 0), new(0, height / 2, 0));
    }

    public static Mesh Stalactite(int variant) => SharedAssets.Get($"stalactite {variant}", () =>
        new MeshBuilder().Paint(Color.Hex(0x5E5650)).Cylinder(Vector3.Zero, new Vector3(0, -(1.2f + variant * 0.7f), 0), 0.35f, 0, 6).BuildFaceted("Stalactite"));

    public static Mesh Mushroom(int variant) => SharedAssets.Get($"mushroom {variant}", () =>
    {
        var builder = new MeshBuilder().Paint(Color.Hex(0xE6DCC8));
        builder.Cylinder(Vector3.Zero, new Vector3(0, 0.25f + variant * 0.08f, 0), 0.04f, 0.035f, 6);
        builder.Paint(variant % 2 == 0 ? Color.Hex(0x6ACCE0) : Color.Hex(0xC07AE8));
        builder.Ellipsoid(new Vector3(0, 0.27f + variant * 0.08f, 0), new Vector3(0.14f, 0.07f, 0.14f), 8);
        return builder.Build("Mushroom");
    });

    private static Color Stone(Vector3 at, int seed) =>
        Color.Lerp(Color.Hex(0x4A4440), Color.Hex(0x7A7068), Noise.At(at * 0.35f + new Vector3(seed * 3)));
}
