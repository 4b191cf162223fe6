namespace Pellomar.Engine;

/// <summary>The meshes of a terrain, chunk by chunk and level by level, made when first drawn and again after a change.</summary>
internal sealed class TerrainChunks
{
    private const int LevelCount = 4;
    private const float SkirtDepth = 3;

    public TerrainChunks(TerrainData data, int chunkCells)
    {
        (Data, Version) = (data, data.Version);
        var scale = data.HeightmapScale;
        int cells = data.HeightmapResolution - 1;
        var chunks = new List<Chunk>();
        for (int z = 0; z < cells; z += chunkCells)
        {
            for (int x = 0; x < cells; x += chunkCells)
            {
                var min = new Vector3(x * scale.X, 0, z * scale.Z);
                var max = new Vector3(Math.Min(x + chunkCells, cells) * scale.X, 0, Math.Min(z + chunkCells, cells) * scale.Z);
                var levels = new Mesh[LevelCount];
                for (int level = 0; level < LevelCount; level++)
                    levels[level] = Build(data, min, max, 1 << level, SkirtDepth, min);
                var bounds = levels[0].Bounds;
                chunks.Add(new Chunk(min, new Bounds(bounds.Center + min, bounds.Size), levels));
            }
        }

        All = [.. chunks];
    }

    public TerrainData Data { get; }
    public int Version { get; }
    public Chunk[] All { get; }

    /// <summary>Metres from the camera beyond which a chunk steps down from <paramref name="level"/>.</summary>
    public static float CoarserBeyond(int level) => 60 * (1 << level);

    /// <summary>
    /// The ground between two local corners, every <paramref name="step"/> samples, with a skirt hanging below its edges to hide
    /// the cracks between chunks of different levels. Positions are relative to <paramref name="origin"/>.
    /// </summary>
    public static Mesh Build(TerrainData data, Vector3 min, Vector3 max, int step, float skirt, Vector3 origin = default)
    {
        var scale = data.HeightmapScale;
        int last = data.HeightmapResolution - 1;
        int x0 = Math.Clamp((int)MathF.Floor(min.X / scale.X), 0, last), x1 = Math.Clamp((int)MathF.Ceiling(max.X / scale.X), 0, last);
        int z0 = Math.Clamp((int)MathF.Floor(min.Z / scale.Z), 0, last), z1 = Math.Clamp((int)MathF.Ceiling(max.Z / scale.Z), 0, last);
        var columns = Samples(x0, x1, step);
        var rows = Samples(z0, z1, step);
        int width = columns.Count, height = rows.Count;
        bool skirted = skirt > 0;
        int count = width * height + (skirted ? 2 * (width + height) : 0);
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var indices = new List<int>((width - 1) * (height - 1) * 6 + (skirted ? 12 * (width + height) : 0));

        int at = 0;
        foreach (int z in rows)
        {
            foreach (int x in columns)
            {
                positions[at] = new Vector3(x * scale.X, data.GetHeight(x, z) * scale.Y, z * scale.Z) - origin;
                normals[at] = data.GetInterpolatedNormal(x / (float)last, z / (float)last);
                uvs[at] = new Vector2(x / (float)last, z / (float)last);
                at++;
            }
        }

        for (int row = 0; row + 1 < height; row++)
        {
            for (int column = 0; column + 1 < width; column++)
            {
                int a = row * width + column, b = a + width;
                indices.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            }
        }

        if (skirted)
        {
            at = width * height;
            Skirt(Edge(width, i => i), false);
            Skirt(Edge(width, i => (height - 1) * width + i), true);
            Skirt(Edge(height, i => i * width), true);
            Skirt(Edge(height, i => i * width + width - 1), false);
        }

        return new Mesh { Name = "Terrain chunk", Positions = positions, Normals = normals, Uvs = uvs, Indices = [.. indices] };

        void Skirt(int[] edge, bool flip)
        {
            int first = at;
            foreach (int top in edge)
            {
                positions[at] = positions[top] - new Vector3(0, skirt, 0);
                normals[at] = normals[top];
                uvs[at] = uvs[top];
                at++;
            }

            for (int i = 0; i + 1 < edge.Length; i++)
            {
                int a = edge[i], b = edge[i + 1], c = first + i + 1, d = first + i;
                if (flip)
                    indices.AddRange([a, b, c, a, c, d]);
                else
                    indices.AddRange([a, c, b, a, d, c]);
            }
        }
    }

    private static int[] Edge(int length, Func<int, int> vertex) => [.. Enumerable.Range(0, length).Select(vertex)];

    private static List<int> Samples(int from, int to, int step)
    {
        var samples = new List<int>();
        for (int i = from; i < to; i += step)
            samples.Add(i);
        samples.Add(to);
        return samples;
    }

    public sealed record Chunk(Vector3 Origin, Bounds Bounds, Mesh[] Levels);
}
