namespace Pellomar.Engine;

/// <summary>
/// The meshes of a terrain, chunk by chunk and level by level, made when first drawn and again after a change. Chunks are
/// grouped four by four up to the coarsest level, so that far ground, which is coarse anyway, is drawn in few pieces. A
/// mesh that has not been drawn for a while is let go, to be made again if it comes back into view: over an hour of
/// travel the player sees most of the world from near and from far, and the meshes of every stretch at every level would
/// otherwise all stay. Meshes of the same size share one list of triangles.
/// </summary>
internal sealed class TerrainChunks
{
    public const int LevelCount = 4;
    private const float SkirtDepth = 3;

    /// <summary>Seconds that a chunk's mesh is kept after it was last drawn.</summary>
    public const double KeepSeconds = 30;

    private readonly Dictionary<(int Width, int Height), int[]> triangles = [];
    private double forgotAt = double.NegativeInfinity;

    public TerrainChunks(TerrainData data, int chunkCells)
    {
        (Data, Version) = (data, data.Version);
        var scale = data.HeightmapScale;
        int cells = data.HeightmapResolution - 1;
        int across = (cells + chunkCells - 1) / chunkCells;

        // Chunks of one level of the tree, and then the next, each a square of the four below it, until the coarsest one.
        var row = new Chunk?[across, across];
        for (int z = 0; z < across; z++)
        {
            for (int x = 0; x < across; x++)
                row[x, z] = Node(data, 0, x * chunkCells, z * chunkCells, chunkCells, cells, scale, []);
        }

        for (int depth = 1; depth < LevelCount; depth++)
        {
            int size = chunkCells << depth, count = (across + (1 << depth) - 1) >> depth;
            var next = new Chunk?[count, count];
            for (int z = 0; z < count; z++)
            {
                for (int x = 0; x < count; x++)
                {
                    Chunk[] below = [.. new[] { (0, 0), (1, 0), (0, 1), (1, 1) }
                        .Where(at => 2 * x + at.Item1 < row.GetLength(0) && 2 * z + at.Item2 < row.GetLength(1))
                        .Select(at => row[2 * x + at.Item1, 2 * z + at.Item2]!)];
                    next[x, z] = Node(data, depth, x * size, z * size, size, cells, scale, below);
                }
            }

            row = next;
        }

        All = [.. row.Cast<Chunk>()];
    }

    private Chunk Node(TerrainData data, int depth, int x, int z, int size, int cells, Vector3 scale, Chunk[] below)
    {
        var min = new Vector3(x * scale.X, 0, z * scale.Z);
        var max = new Vector3(Math.Min(x + size, cells) * scale.X, 0, Math.Min(z + size, cells) * scale.Z);
        return new Chunk(this, min, max, depth, below);
    }

    /// <summary>Lets go of the meshes that have not been drawn for <see cref="KeepSeconds"/>, looking once in a while.</summary>
    public void Forget(double now)
    {
        if (now - forgotAt < KeepSeconds / 3)
            return;
        forgotAt = now;
        foreach (var chunk in All)
            chunk.Forget(now - KeepSeconds);
    }

    /// <summary>The triangles of a skirted grid of this many samples each way, one list for every mesh of that size.</summary>
    private int[] Triangles(int width, int height, Func<int[]> make)
    {
        lock (triangles)
        {
            if (!triangles.TryGetValue((width, height), out var shared))
                triangles[(width, height)] = shared = make();
            return shared;
        }
    }

    public TerrainData Data { get; }
    public int Version { get; }

    /// <summary>The coarsest chunks, which hold the finer ones.</summary>
    public Chunk[] All { get; }

    /// <summary>Metres from the camera beyond which a chunk steps down from <paramref name="level"/>.</summary>
    public static float CoarserBeyond(int level) => 60 * (1 << level);

    /// <summary>
    /// The ground between two local corners, every <paramref name="step"/> samples, with a skirt hanging below its edges to hide
    /// the cracks between chunks of different levels. Positions are relative to <paramref name="origin"/>.
    /// </summary>
    public static Mesh Build(TerrainData data, Vector3 min, Vector3 max, int step, float skirt, Vector3 origin = default) =>
        Build(data, min, max, step, skirt, origin, null);

    private static Mesh Build(TerrainData data, Vector3 min, Vector3 max, int step, float skirt, Vector3 origin, TerrainChunks? sharing)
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
        int[]? shared = null;

        int at = 0;
        foreach (int z in rows)
        {
            foreach (int x in columns)
            {
                positions[at] = new Vector3(x * scale.X, data.GetHeight(x, z) * scale.Y, z * scale.Z) - origin;
                normals[at] = step > 1 ? SlopeOver(data, x, z, step) : data.GetInterpolatedNormal(x / (float)last, z / (float)last);
                uvs[at] = new Vector2(x / (float)last, z / (float)last);
                at++;
            }
        }

        if (skirted)
        {
            at = width * height;
            // Each skirt faces out of the chunk: that is the side a crack to a neighbour is seen from.
            Skirt(Edge(width, i => i), true);
            Skirt(Edge(width, i => (height - 1) * width + i), false);
            Skirt(Edge(height, i => i * width), false);
            Skirt(Edge(height, i => i * width + width - 1), true);
        }

        // The triangles depend only on the grid's size, so the same list serves every chunk of that size.
        shared = sharing?.Triangles(width, height, Triangulate) ?? Triangulate();
        return new Mesh { Name = "Terrain chunk", Positions = positions, Normals = normals, Uvs = uvs, Indices = shared };

        int[] Triangulate()
        {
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
                int first = width * height;
                SkirtTriangles(Edge(width, i => i), first, true);
                SkirtTriangles(Edge(width, i => (height - 1) * width + i), first + width, false);
                SkirtTriangles(Edge(height, i => i * width), first + 2 * width, false);
                SkirtTriangles(Edge(height, i => i * width + width - 1), first + 2 * width + height, true);
            }

            return [.. indices];
        }

        void Skirt(int[] edge, bool flip)
        {
            foreach (int top in edge)
            {
                positions[at] = positions[top] - new Vector3(0, skirt, 0);
                normals[at] = normals[top];
                uvs[at] = uvs[top];
                at++;
            }
        }

        void SkirtTriangles(int[] edge, int first, bool flip)
        {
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

    /// <summary>
    /// The ground's upward normal at a sample of a mesh that takes every <paramref name="step"/>-th one: the slope averaged
    /// over the square of samples that the vertex stands for. Read at the sample alone, a coarse mesh's normal took the tilt
    /// of whatever small bump its sample fell on, and the stone of steep ground, which follows the normal, stood along a far
    /// slope in a sawtooth the size of its triangles.
    /// </summary>
    private static Vector3 SlopeOver(TerrainData data, int x, int z, int step)
    {
        var scale = data.HeightmapScale;
        int last = data.HeightmapResolution - 1, half = step / 2;
        int x0 = Math.Max(0, x - half), x1 = Math.Min(last, x + half), z0 = Math.Max(0, z - half), z1 = Math.Min(last, z + half);
        float across = 0, along = 0;
        for (int i = z0; i <= z1; i++)
            across += data.GetHeight(x1, i) - data.GetHeight(x0, i);
        for (int i = x0; i <= x1; i++)
            along += data.GetHeight(i, z1) - data.GetHeight(i, z0);
        float dx = across * scale.Y / ((z1 - z0 + 1) * (x1 - x0) * scale.X);
        float dz = along * scale.Y / ((x1 - x0 + 1) * (z1 - z0) * scale.Z);
        return Vector3.Normalize(new Vector3(-dx, 1, -dz));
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

    /// <summary>
    /// A square of the ground, drawn as one mesh, and the four squares that it is made of. It has no level finer than its
    /// depth, so that none of its meshes has more triangles than the finest chunk. Each mesh is made when it is first
    /// drawn; a chunk's box comes from its heights, as its finest mesh's would.
    /// </summary>
    public sealed class Chunk
    {
        private readonly TerrainChunks owner;
        private readonly Vector3 max;
        private readonly Mesh?[] levels = new Mesh?[LevelCount];
        private readonly double[] drawnAt = new double[LevelCount];

        public Chunk(TerrainChunks owner, Vector3 origin, Vector3 max, int depth, Chunk[] below)
        {
            (this.owner, this.max, Origin, Depth, Below) = (owner, max, origin, depth, below);
            if (below.Length == 0)
            {
                Bounds = GroundBox(owner.Data, origin, max);
            }
            else
            {
                // The finest parts' boxes, which hold the peaks that a coarse mesh steps over.
                Bounds = below[0].Bounds;
                foreach (var part in below)
                    Bounds = Bounds.Including(part.Bounds);
            }
        }

        /// <summary>The corner at the lowest x and z, from the terrain's own.</summary>
        public Vector3 Origin { get; }

        /// <summary>From the terrain's own corner, as high as its ground goes.</summary>
        public Bounds Bounds { get; }
        public int Depth { get; }
        public Chunk[] Below { get; }

        /// <summary>The mesh of a level no finer than the depth, relative to <see cref="Origin"/>.</summary>
        public Mesh Level(int level) => levels[Math.Max(level, Depth)] ??= Build(owner.Data, Origin, max, 1 << Math.Max(level, Depth), SkirtDepth, Origin, owner);

        /// <summary>The mesh of a level, drawn at <paramref name="now"/>.</summary>
        public Mesh Drawn(int level, double now)
        {
            drawnAt[Math.Max(level, Depth)] = now;
            return Level(level);
        }

        /// <summary>Whether the mesh of a level is made.</summary>
        public bool Holds(int level) => levels[Math.Max(level, Depth)] is not null;

        /// <summary>Lets go of this chunk's and its parts' meshes that were last drawn before <paramref name="before"/>.</summary>
        public void Forget(double before)
        {
            for (int level = 0; level < LevelCount; level++)
            {
                if (levels[level] is not null && drawnAt[level] < before)
                    levels[level] = null;
            }

            foreach (var part in Below)
                part.Forget(before);
        }

        /// <summary>The box that the finest mesh of the ground between two corners fills, its skirt hanging below the edges.</summary>
        private static Bounds GroundBox(TerrainData data, Vector3 min, Vector3 max)
        {
            var scale = data.HeightmapScale;
            int last = data.HeightmapResolution - 1;
            int x0 = Math.Clamp((int)MathF.Floor(min.X / scale.X), 0, last), x1 = Math.Clamp((int)MathF.Ceiling(max.X / scale.X), 0, last);
            int z0 = Math.Clamp((int)MathF.Floor(min.Z / scale.Z), 0, last), z1 = Math.Clamp((int)MathF.Ceiling(max.Z / scale.Z), 0, last);
            float low = float.MaxValue, high = float.MinValue, lowEdge = float.MaxValue;
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    float height = data.GetHeight(x, z) * scale.Y;
                    (low, high) = (MathF.Min(low, height), MathF.Max(high, height));
                    if (x == x0 || x == x1 || z == z0 || z == z1)
                        lowEdge = MathF.Min(lowEdge, height);
                }
            }

            low = MathF.Min(low, lowEdge - SkirtDepth);
            return Bounds.Between(new Vector3(x0 * scale.X, low, z0 * scale.Z), new Vector3(x1 * scale.X, high, z1 * scale.Z));
        }
    }
}
