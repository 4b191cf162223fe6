namespace TovanGames;

/// <summary>
/// Turns a river's spline into a ribbon of water, carves its bed and shores into the terrain and paints a ground layer
/// along it. These are authoring operations: the scene calls them once, as it is built.
/// </summary>
public sealed class River : Component
{
    private const float Tiny = 0.00001f;

    public bool autoUpdateTerrain;
    public bool modifyTerrainHeight;
    public bool applyTerrainTexture;
    public int terrainTextureIndex;
    public bool generateMesh = true;
    public int segments = 5;
    public int widthSegments = 2;

    /// <summary>The bed across the water: 0 on the centre line, 1 at the water's edge.</summary>
    public Curve contour = Curve.Eased((0, 0), (1, 1));

    /// <summary>The blend back to the land: 0 at the water's edge, 1 at the shore's outer edge.</summary>
    public Curve shoreContour = Curve.Eased((0, 0), (1, 1));

    /// <summary>The painting across the water: 0 on the centre line, 1 at the edge.</summary>
    public Curve textureContour = Curve.Eased((0, 0), (1, 1));

    public RiverSpline spline = new();

    /// <summary>The terrain to carve and snap to; the active terrain when none is set.</summary>
    public Terrain? terrain;

    public int Segments => segments;
    public RiverSpline Spline => spline;

    /// <summary>The water's ribbon, also on the mesh drawer of the river's entity.</summary>
    public Mesh? WaterMesh { get; private set; }

    public void RegenerateMesh()
    {
        lines = null;
        if (generateMesh)
            BuildMesh();
        if (autoUpdateTerrain)
            UpdateTerrain();
    }

    /// <summary>The outer corners, water and shore, of segment <paramref name="i"/>, in the river's own space.</summary>
    public Vector3[] GetSegmentCorners(int i)
    {
        var corners = new Vector3[4];
        for (int end = 0; end < 2; end++)
        {
            float t = (i + end) / (float)segments;
            var point = spline.GetPoint(t);
            var cross = Vector3.Cross(spline.GetTangent(t), Vector3.UnitY);
            var side = cross.Length() <= Tiny ? Vector3.Zero : Vector3.Normalize(cross);
            var (width, _, shore) = Profile(t);
            corners[end * 2] = point + side * (width + shore);
            corners[end * 2 + 1] = point - side * (width + shore);
        }

        return corners;
    }

    public void UpdateTerrain()
    {
        if ((this.terrain ?? Terrain.Active) is not { } terrain)
            return;

        var data = terrain.Data;
        int resolution = data.HeightmapResolution;
        var size = data.Size;
        var scale = data.HeightmapScale;
        var heights = data.GetHeights(0, 0, resolution, resolution);
        float hx = resolution / size.X, hz = resolution / size.Z;
        float ax = data.AlphamapWidth / size.X, az = data.AlphamapHeight / size.Z;
        var paint = applyTerrainTexture ? data.GetAlphamaps(0, 0, data.AlphamapWidth, data.AlphamapHeight) : null;
        var origin = terrain.Position;

        for (int i = 0; i < segments; i++)
        {
            var box = SegmentBox(i, origin);
            var segment = Segment(i);
            CarveHeights(heights, box, segment, hx, hz, resolution, origin, scale, size);
            if (paint is not null)
                Paint(paint, box, segment, ax, az, data, origin);
        }

        if (modifyTerrainHeight)
            data.SetHeights(0, 0, heights);
        if (paint is not null)
            data.SetAlphamaps(0, 0, paint);
    }

    /// <summary>Drops every point onto the terrain, carrying its handles along.</summary>
    public void SnapToTerrain()
    {
        if ((this.terrain ?? Terrain.Active) is not { } terrain)
            return;

        var origin = Transform.Position;
        foreach (var point in spline.points)
        {
            var world = origin + point.position;
            float ground = terrain.GroundHeight(world);
            float delta = ground - world.Y;
            point.position.Y = ground - origin.Y;
            point.inTangent.Y += delta;
            point.outTangent.Y += delta;
        }

        RegenerateMesh();
    }

    /// <summary>Lowers every point that lies above the one before it, so that the water runs downhill; then carves.</summary>
    public void EnsureDownhillConsistency()
    {
        var points = spline.points;
        for (int k = 1; k < points.Count; k++)
        {
            if (points[k].position.Y > points[k - 1].position.Y)
                points[k].position.Y = points[k - 1].position.Y;
        }

        RegenerateMesh();
        UpdateTerrain();
    }

    /// <summary>
    /// The height of the water over a world point within the river's banks, taken along its course: where animals swim.
    /// The course is measured once; a river whose spline changes measures it again with its next mesh.
    /// </summary>
    public bool TryGetWaterLevel(Vector3 point, out float level)
    {
        if (lines is null)
            (lines, reach) = Lines();
        var q = new Vector2(point.X, point.Z);
        level = float.NegativeInfinity;
        if (q.X < reach.Min.X || q.Y < reach.Min.Y || q.X > reach.Max.X || q.Y > reach.Max.Y)
            return false;

        var found = false;
        foreach (var index in cells![CellOf(q)])
        {
            var line = lines[index];
            if (!line.Near(q) || !line.Measure(q, out float dist, out float u) || dist > Maths.LerpUnclamped(line.Start.Width, line.End.Width, u))
                continue;
            level = MathF.Max(level, Maths.LerpUnclamped(line.P0.Y, line.P1.Y, u));
            found = true;
        }

        return found;
    }

    private SegmentLine[]? lines;

    /// <summary>Where on the map a point can be in the water at all: most animals stand far from the river.</summary>
    private (Vector2 Min, Vector2 Max) reach;

    /// <summary>Metres of a side of the squares that the reach is cut into.</summary>
    private const float CellSize = 16;

    /// <summary>
    /// For each square of the reach, the segments that may measure a point in it: a long river is most of the map's width,
    /// and every animal near it would otherwise look at each of its segments on every step.
    /// </summary>
    private int[][]? cells;
    private int columns;

    private int CellOf(Vector2 q)
    {
        int rows = cells!.Length / columns;
        int x = Math.Clamp((int)((q.X - reach.Min.X) / CellSize), 0, columns - 1);
        int z = Math.Clamp((int)((q.Y - reach.Min.Y) / CellSize), 0, rows - 1);
        return z * columns + x;
    }

    private (SegmentLine[] Lines, (Vector2 Min, Vector2 Max) Reach) Lines()
    {
        var made = Enumerable.Range(0, segments).Select(Segment).ToArray();
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var line in made)
        {
            // A segment measures points up to its length from its start and its width from its line.
            var margin = new Vector2(line.Length + MathF.Max(line.Start.Width, line.End.Width));
            foreach (var end in (ReadOnlySpan<Vector3>)[line.P0, line.P1])
            {
                min = Vector2.Min(min, new Vector2(end.X, end.Z) - margin);
                max = Vector2.Max(max, new Vector2(end.X, end.Z) + margin);
            }
        }

        // A segment goes in every square that the box round its reach touches.
        columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize));
        int rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize));
        var lists = new List<int>[columns * rows];
        for (int i = 0; i < made.Length; i++)
        {
            var line = made[i];
            // A metre more than the reach, so that no rounding at a square's edge leaves out a segment that measures the point.
            float radius = line.Length + MathF.Max(line.Start.Width, line.End.Width) + 1;
            var start = new Vector2(line.P0.X, line.P0.Z);
            int x0 = Math.Max(0, (int)MathF.Floor((start.X - radius - min.X) / CellSize)), x1 = Math.Min(columns - 1, (int)MathF.Floor((start.X + radius - min.X) / CellSize));
            int z0 = Math.Max(0, (int)MathF.Floor((start.Y - radius - min.Y) / CellSize)), z1 = Math.Min(rows - 1, (int)MathF.Floor((start.Y + radius - min.Y) / CellSize));
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                    (lists[z * columns + x] ??= []).Add(i);
            }
        }

        cells = [.. lists.Select(list => list?.ToArray() ?? [])];
        return (made, (min, max));
    }

    private (float Width, float Depth, float Shore) Profile(float t)
    {
        spline.GetClosestPoints(t, out var a, out var b, out float f);
        f = Maths.Clamp01(f);
        return (Maths.Lerp(a.width, b.width, f), Maths.Lerp(a.depth, b.depth, f), Maths.Lerp(a.shoreWidth, b.shoreWidth, f));
    }

    private void BuildMesh()
    {
        int s = segments, w = widthSegments;
        int count = (s + 1) * (w + 1);
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var tangents = new Vector4[count];
        var uvs = new Vector2[count];
        var uvs2 = new Vector2[count];
        var indices = new int[6 * s * (w + 1)];
        var lengths = spline.CalcLengthTableInto(s + 1);
        float total = lengths[s];

        for (int i = 0; i <= s; i++)
        {
            float t = ChordParameter(i, s, lengths, total);
            var point = spline.GetPoint(t);
            var tangent = spline.GetTangent(t);
            var (width, depth, _) = Profile(t);
            var binormal = new Vector3(tangent.Z, 0, -tangent.X);
            var normal = Vector3.Cross(tangent, binormal);
            for (int j = 0; j <= w; j++)
            {
                float across = j / (float)w;
                int v = i * (w + 1) + j;
                positions[v] = Vector3.Lerp(point + binormal * width, point - binormal * width, Maths.Clamp01(across));
                normals[v] = normal;
                tangents[v] = new Vector4(tangent, 1);
                uvs[v] = new Vector2(lengths.Sample(i / (float)s), across);
                uvs2[v] = new Vector2(width - MathF.Abs(2 * width * across - width), depth * (1 - contour.Evaluate(MathF.Abs(2 * across - 1))));
            }

            if (i == s)
                continue;

            for (int q = 0; q < w; q++)
            {
                int a = i * (w + 1) + q, at = 6 * (i * w + q);
                (indices[at], indices[at + 1], indices[at + 2]) = (a, a + 1, a + w + 1);
                (indices[at + 3], indices[at + 4], indices[at + 5]) = (a + 1, a + w + 2, a + w + 1);
            }
        }

        WaterMesh = new Mesh
        {
            Name = Entity.Name,
            Positions = positions,
            Indices = indices,
            Normals = normals,
            Tangents = tangents,
            Uvs = uvs,
            Uvs2 = uvs2,
        };
        if (Get<MeshDrawer>() is { } drawer)
            drawer.Mesh = WaterMesh;
    }

    /// <summary>Spaces the cross-sections evenly by chord length.</summary>
    private static float ChordParameter(int i, int s, float[] lengths, float total)
    {
        if (i == s)
            return 1;

        float d = total / s * i;
        int k = -1;
        for (int entry = 0; entry < lengths.Length; entry++)
        {
            if (lengths[entry] > 0 && lengths[entry] < d)
                k = entry;
        }

        if (k < 0)
            k = i;
        float span = lengths[Math.Min(k + 1, s)] - lengths[k];
        return (k + (span > 0 ? (d - lengths[k]) / span : 0)) / s;
    }

    private Bounds SegmentBox(int i, Vector3 terrainOrigin)
    {
        var corners = GetSegmentCorners(i);
        var box = Bounds.Of([.. corners.Select(corner => Transform.PointToWorld(corner))]);
        return box with { Center = box.Center - terrainOrigin };
    }

    private SegmentLine Segment(int i)
    {
        float t0 = i / (float)segments, t1 = (i + 1) / (float)segments;
        var origin = Transform.Position;
        var (p0, p1) = (origin + spline.GetPoint(t0), origin + spline.GetPoint(t1));
        var flat = new Vector2(p1.X - p0.X, p1.Z - p0.Z);
        float length = flat.Length();
        var direction = length <= Tiny ? Vector2.Zero : flat / length;
        return new SegmentLine(p0, p1, direction, length, Profile(t0), Profile(t1));
    }

    private void CarveHeights(float[,] heights, Bounds box, SegmentLine segment, float hx, float hz, int resolution, Vector3 origin, Vector3 scale, Vector3 size)
    {
        int x0 = (int)MathF.Floor(box.Min.X * hx), x1 = (int)MathF.Floor(box.Max.X * hx);
        int z0 = (int)MathF.Floor(box.Min.Z * hz), z1 = (int)MathF.Floor(box.Max.Z * hz);
        if (x0 < 0 || z0 < 0 || x1 >= resolution || z1 >= resolution || x0 >= x1)
            return;

        for (int z = z0; z < z1; z++)
        {
            for (int x = x0; x < x1; x++)
            {
                var q = new Vector2(origin.X + x * scale.X, origin.Z + z * scale.Z);
                if (!segment.Measure(q, out float dist, out float u))
                    continue;

                // Heights are world heights; the terrain's base height is taken off, so a terrain may lie below zero.
                float half = Maths.LerpUnclamped(segment.Start.Width, segment.End.Width, u);
                float surface = Maths.LerpUnclamped(segment.P0.Y, segment.P1.Y, u) - origin.Y;
                float shore = Maths.LerpUnclamped(segment.Start.Shore, segment.End.Shore, u);
                if (dist <= half)
                {
                    float k = contour.Evaluate(dist / half);
                    float depth = Maths.LerpUnclamped(segment.Start.Depth, segment.End.Depth, u);
                    heights[z, x] = (surface - depth * (1 - Maths.Clamp01(k))) / size.Y;
                }
                else if (dist < half + shore)
                {
                    float s = shoreContour.Evaluate((dist - half) / shore);
                    heights[z, x] = Maths.Lerp(surface, heights[z, x] * size.Y, Maths.Clamp01(s)) / size.Y;
                }
            }
        }
    }

    private void Paint(float[,,] paint, Bounds box, SegmentLine segment, float ax, float az, TerrainData data, Vector3 origin)
    {
        int x0 = (int)MathF.Floor(box.Min.X * ax), x1 = (int)MathF.Floor(box.Max.X * ax);
        int z0 = (int)MathF.Floor(box.Min.Z * az), z1 = (int)MathF.Floor(box.Max.Z * az);
        if (x0 < 0 || z0 < 0 || x1 >= data.AlphamapWidth || z1 >= data.AlphamapHeight || x0 >= x1)
            return;

        for (int z = z0; z < z1; z++)
        {
            for (int x = x0; x < x1; x++)
            {
                var q = new Vector2(origin.X + x * data.Size.X / data.AlphamapWidth, origin.Z + z * data.Size.Z / data.AlphamapHeight);
                if (!segment.Measure(q, out float dist, out float u))
                    continue;

                float half = Maths.LerpUnclamped(segment.Start.Width, segment.End.Width, u);
                if (dist > half)
                    continue;

                float k = textureContour.Evaluate(dist / half);
                for (int layer = 0; layer < data.AlphamapLayers; layer++)
                    paint[z, x, layer] = layer == terrainTextureIndex ? Maths.Lerp(1, paint[z, x, layer], Maths.Clamp01(k)) : paint[z, x, layer] * k;
            }
        }
    }

    private readonly record struct SegmentLine(
        Vector3 P0, Vector3 P1, Vector2 Direction, float Length, (float Width, float Depth, float Shore) Start, (float Width, float Depth, float Shore) End)
    {
        /// <summary>Whether the point is close enough to the segment's start to be measured by it at all, without a root.</summary>
        public bool Near(Vector2 q)
        {
            var reach = Length + MathF.Max(Start.Width, End.Width);
            return Vector2.DistanceSquared(q, new Vector2(P0.X, P0.Z)) <= reach * reach;
        }

        /// <summary>The distance from the segment's line and the share along it; false for a point past its end.</summary>
        public bool Measure(Vector2 q, out float distance, out float u)
        {
            var start = new Vector2(P0.X, P0.Z);
            var onLine = start + Direction * Vector2.Dot(Direction, q - start);
            distance = Vector2.Distance(q, onLine);
            u = Length > 0 ? Vector2.Distance(onLine, start) / Length : 0;
            return u <= 1;
        }
    }
}
