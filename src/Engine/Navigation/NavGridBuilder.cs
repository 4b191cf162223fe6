namespace Pellomar.Engine;

/// <summary>
/// Turns triangles into a <see cref="NavGrid"/>. Each column's vertical line is crossed by surfaces facing up (leaving solid
/// ground) or down (entering it); a floor is an upward surface, gentle enough, that leaves the column in the open with room
/// above it. So the ground under a rock, a closed cave's roof and the inside of a hill are no floors.
/// </summary>
internal static class NavGridBuilder
{
    private const float SameHeight = 0.05f;

    public static NavGrid Build(List<Vector3> triangles, NavigationSettings settings, Bounds? area)
    {
        var cell = settings.CellSize;
        var bounds = area ?? (triangles.Count > 0 ? Bounds.Of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles)) : default);
        var first = new Int2(Maths.FloorToInt(bounds.Min.X / cell), Maths.FloorToInt(bounds.Min.Z / cell));
        var width = Math.Max(1, Maths.FloorToInt(bounds.Max.X / cell) - first.X + 1);
        var depth = Math.Max(1, Maths.FloorToInt(bounds.Max.Z / cell) - first.Y + 1);

        var crossings = new List<Crossing>[width * depth];
        Rasterise(triangles, settings, first, width, depth, crossings);

        var (starts, heights, normals) = (new int[width * depth + 1], new List<float>(), new List<Vector3>());
        for (var column = 0; column < crossings.Length; column++)
        {
            starts[column] = heights.Count;
            if (crossings[column] is { } list)
                AddFloors(list, settings, heights, normals);
        }

        starts[^1] = heights.Count;
        var grid = new NavGrid(settings, first, width, depth, starts, [.. heights], [.. normals]);
        grid.Link();
        return grid;
    }

    private static void Rasterise(List<Vector3> triangles, NavigationSettings settings, Int2 first, int width, int depth, List<Crossing>?[] crossings)
    {
        var cell = settings.CellSize;
        var gentle = MathF.Cos(settings.MaxSlope * Maths.DegToRad);
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            var normal = Vector3.Cross(b - a, c - a);
            if (MathF.Abs(normal.Y) < 1e-9f)
                continue;

            normal = Vector3.Normalize(normal);
            var kind = normal.Y < 0 ? Crossing.Down : normal.Y >= gentle ? Crossing.Floor : Crossing.Up;
            var (min, max) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            var (x0, x1) = (Math.Max(first.X, Maths.CeilToInt(min.X / cell - 0.5f)), Math.Min(first.X + width - 1, Maths.FloorToInt(max.X / cell - 0.5f)));
            var (z0, z1) = (Math.Max(first.Y, Maths.CeilToInt(min.Z / cell - 0.5f)), Math.Min(first.Y + depth - 1, Maths.FloorToInt(max.Z / cell - 0.5f)));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var point = new Vector2((x + 0.5f) * cell, (z + 0.5f) * cell);
                    if (HeightAt(a, b, c, point) is not { } y)
                        continue;

                    var column = (z - first.Y) * width + (x - first.X);
                    (crossings[column] ??= []).Add(new(y, kind, normal));
                }
            }
        }
    }

    /// <summary>The height of the triangle above a point, if the point lies within its outline.</summary>
    private static float? HeightAt(Vector3 a, Vector3 b, Vector3 c, Vector2 p)
    {
        var (ab, ac, ap) = (new Vector2(b.X - a.X, b.Z - a.Z), new Vector2(c.X - a.X, c.Z - a.Z), new Vector2(p.X - a.X, p.Y - a.Z));
        var area = ab.X * ac.Y - ab.Y * ac.X;
        if (MathF.Abs(area) < 1e-12f)
            return null;

        var u = (ap.X * ac.Y - ap.Y * ac.X) / area;
        var v = (ab.X * ap.Y - ab.Y * ap.X) / area;
        const float Slack = 1e-5f;
        return u < -Slack || v < -Slack || u + v > 1 + Slack ? null : a.Y + u * (b.Y - a.Y) + v * (c.Y - a.Y);
    }

    private static void AddFloors(List<Crossing> column, NavigationSettings settings, List<float> heights, List<Vector3> normals)
    {
        // Where surfaces meet at one height, an entry counts before an exit, so that a rock resting on the ground hides it.
        column.Sort(static (a, b) => a.Height != b.Height ? a.Height.CompareTo(b.Height) : a.Kind.CompareTo(b.Kind));
        for (var i = 1; i < column.Count; i++)
        {
            if (i > 0 && column[i].Kind == Crossing.Down && column[i - 1].Kind != Crossing.Down && column[i].Height - column[i - 1].Height < SameHeight)
            {
                (column[i], column[i - 1]) = (column[i - 1], column[i]);
                i -= 2;
            }
        }

        var inside = 0;
        var lastFloor = float.NegativeInfinity;
        for (var i = 0; i < column.Count; i++)
        {
            var crossing = column[i];
            if (crossing.Kind == Crossing.Down)
            {
                inside++;
                continue;
            }

            inside = Math.Max(0, inside - 1);
            if (inside > 0 || crossing.Kind != Crossing.Floor || crossing.Height - lastFloor < SameHeight)
                continue;

            // The next surface above must be a ceiling high enough, or nothing: another upward one means this was inside something.
            var next = i + 1;
            while (next < column.Count && column[next].Height - crossing.Height < SameHeight)
                next++;
            if (next < column.Count && (column[next].Kind != Crossing.Down || column[next].Height - crossing.Height < settings.AgentHeight))
                continue;

            heights.Add(crossing.Height);
            normals.Add(crossing.Normal);
            lastFloor = crossing.Height;
        }
    }

    private readonly record struct Crossing(float Height, int Kind, Vector3 Normal)
    {
        public const int Down = 0;
        public const int Floor = 1;
        public const int Up = 2;
    }
}
