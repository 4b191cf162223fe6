namespace TovanGames;

/// <summary>
/// Colours a chunk's surface as dug earth: dark loam near the floor, bands of ochre clay and grey stone higher up, and
/// darker rock in the cracks, so that the lantern light picks out layers as it would in a real burrow.
/// </summary>
public static class CavePaint
{
    private static readonly Color Loam = Color.Hex(0x4A3526), Clay = Color.Hex(0x8A6240), Stone = Color.Hex(0x77705F), Root = Color.Hex(0x2E2119);

    /// <summary>Paints every vertex by its height in the den and the way its surface faces.</summary>
    public static void Paint(Mesh mesh, Vector3 chunkPosition)
    {
        var colors = new Color[mesh.Positions.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var at = mesh.Positions[i] + chunkPosition;
            var normal = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            colors[i] = At(at, normal);
        }

        mesh.Colors = colors;
        mesh.MarkChanged();
    }

    /// <summary>The earth's colour at a point of the den, in cells.</summary>
    public static Color At(Vector3 at, Vector3 normal)
    {
        var wobble = Noise.At(at * 0.35f) * 0.9f;
        var band = (at.Y + wobble) * 0.55f;
        var strata = 0.5f + 0.5f * MathF.Sin(band * 2.1f);
        var layered = Color.Lerp(Clay, Stone, MathF.Pow(strata, 2));
        // The floor and the foot of the walls are trodden loam.
        var low = Math.Clamp((at.Y - 0.6f) / 2.2f, 0, 1);
        var earth = Color.Lerp(Loam, layered, low);
        if (normal.Y > 0.6f)
            earth = Color.Lerp(earth, Loam, (normal.Y - 0.6f) * 2.5f);

        // Fine grain and dark roots that wind across the walls.
        var grain = Noise.At(at * 2.3f + new Vector3(17));
        var roots = MathF.Abs(Noise.At(new Vector3(at.X * 0.7f, at.Y * 2.6f, at.Z * 0.7f) + new Vector3(5)) - 0.5f);
        earth = earth.Scaled(0.82f + 0.3f * grain);
        if (roots < 0.035f && at.Y > 2)
            earth = Color.Lerp(earth, Root, 0.8f);
        return earth;
    }
}
