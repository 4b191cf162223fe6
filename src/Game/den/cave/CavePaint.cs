namespace TovanGames;

/// <summary>
/// Colours a chunk's surface as dug earth: dark loam on the floor, bands of ochre clay and grey stone up the walls, and
/// roots winding through them. Each face is cut apart and coloured on its own, so that the lantern light breaks on the
/// walls as on broken rock rather than on smooth clay.
/// </summary>
public static class CavePaint
{
    private static readonly Color Loam = Color.Hex(0x3E2C20), Clay = Color.Hex(0x8C6440), Stone = Color.Hex(0x6E6A5E), Root = Color.Hex(0x2A1E16);

    /// <summary>Gives every triangle vertices of its own, its face's normal and the earth's colour there.</summary>
    public static void Paint(Mesh mesh, Vector3 chunkPosition)
    {
        var (positions, uvs, indices) = (mesh.Positions, mesh.Uvs, mesh.Indices);
        var count = indices.Length;
        var (facetPositions, facetNormals, facetUvs, facetColors, facetIndices) = (new Vector3[count], new Vector3[count], new Vector2[count], new Color[count], new int[count]);
        for (var i = 0; i + 2 < count; i += 3)
        {
            var (a, b, c) = (positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            var normal = face.LengthSquared() > 0 ? Vector3.Normalize(face) : Vector3.UnitY;
            var colour = At((a + b + c) / 3 + chunkPosition, normal);
            for (var k = 0; k < 3; k++)
            {
                var source = indices[i + k];
                facetPositions[i + k] = positions[source];
                facetNormals[i + k] = normal;
                facetUvs[i + k] = source < uvs.Length ? uvs[source] : default;
                facetColors[i + k] = colour;
                facetIndices[i + k] = i + k;
            }
        }

        (mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Indices) = (facetPositions, facetNormals, facetUvs, facetColors, facetIndices);
        mesh.MarkChanged();
    }

    /// <summary>The earth's colour at a point of the den, in cells, on a face turned to <paramref name="normal"/>.</summary>
    public static Color At(Vector3 at, Vector3 normal)
    {
        var wobble = Noise.At(at * 0.3f) * 1.2f;
        var strata = 0.5f + 0.5f * MathF.Sin((at.Y + wobble) * 1.3f);
        var earth = Color.Lerp(Clay, Stone, strata * strata);
        // The floor and the foot of the walls are trodden loam.
        earth = Color.Lerp(Loam, earth, Math.Clamp((at.Y - 0.8f) / 2f, 0, 1));
        if (normal.Y > 0.55f)
            earth = Color.Lerp(earth, Loam.Scaled(1.15f), (normal.Y - 0.55f) * 2.2f);

        // Each face a little lighter or darker than the next, and dark roots winding across the walls.
        var grain = Noise.At(at * 1.7f + new Vector3(17));
        earth = earth.Scaled(0.78f + 0.4f * grain);
        var roots = MathF.Abs(Noise.At(new Vector3(at.X * 0.6f, at.Y * 1.8f, at.Z * 0.6f) + new Vector3(5)) - 0.5f);
        if (roots < 0.04f && at.Y > 2.5f)
            earth = Color.Lerp(earth, Root, 0.75f);
        return earth;
    }
}
