namespace Pellomar.Engine;

/// <summary>
/// Makes a surface's grid, or reads it back from the disk when the same colliders made it before: the open world's ground
/// takes a good part of a second to make from its half a million triangles, and comes out the same at every start.
/// </summary>
internal static class NavGridStore
{
    /// <summary>Smaller ground is made again more quickly than its file is looked for.</summary>
    private const int TrianglesWorthKeeping = 20_000;

    public static DiskCache Cache => DiskCache.For(typeof(NavGridStore).Module);

    /// <summary>The grid of the colliders; <paramref name="ahead"/> may hold it read already, and hears what it was built under.</summary>
    public static NavGrid Build(List<Collider> sources, NavigationSettings settings, Bounds? area, NavigationAhead? ahead = null)
    {
        var cache = Cache;
        var key = $"{nameof(NavGrid)}/{SourceDigest.Of(sources, settings, area)}";
        if ((ahead?.Take(key) ?? cache.Find(key, reader => Read(reader, settings))) is { } kept)
        {
            ahead?.Built(key);
            return kept;
        }

        var triangles = new List<Vector3>();
        foreach (var collider in sources)
            SourceTriangles.Collect(collider, triangles);
        var grid = NavGridBuilder.Build(triangles, settings, area);
        if (triangles.Count / 3 >= TrianglesWorthKeeping)
        {
            cache.Keep(key, grid, Write);
            ahead?.Built(key);
        }

        return grid;
    }

    private static void Write(BinaryWriter writer, NavGrid grid)
    {
        writer.Write(grid.FirstCell.X);
        writer.Write(grid.FirstCell.Y);
        writer.Write(grid.Width);
        writer.Write(grid.Depth);
        writer.WriteArray(grid.ColumnStart);
        writer.WriteArray(grid.Heights);
        writer.WriteArray(grid.Normals);
        writer.WriteArray(grid.Neighbours);
    }

    public static NavGrid Read(BinaryReader reader, NavigationSettings settings)
    {
        var first = new Int2(reader.ReadInt32(), reader.ReadInt32());
        var (width, depth) = (reader.ReadInt32(), reader.ReadInt32());
        var (starts, heights, normals) = (reader.ReadArray<int>(), reader.ReadArray<float>(), reader.ReadArray<Vector3>());
        if (width < 1 || depth < 1 || starts.Length != width * depth + 1 || starts[0] != 0 || starts[^1] != heights.Length
            || normals.Length != heights.Length || !IsRising(starts))
            throw new InvalidDataException("The grid's columns do not fit its floors.");

        // The links between floors are kept as well: working them out again costs the open world's start more than
        // reading them, and a link that leads off the grid would send a path finder out of its arrays.
        var neighbours = reader.ReadArray<int>();
        if (neighbours.Length != heights.Length * 8 || !AllFloors(neighbours, heights.Length))
            throw new InvalidDataException("The grid's links do not fit its floors.");

        var grid = new NavGrid(settings, first, width, depth, starts, heights, normals);
        neighbours.CopyTo(grid.Neighbours);
        return grid;
    }

    private static bool AllFloors(int[] neighbours, int floors)
    {
        foreach (var floor in neighbours)
        {
            if (floor < -1 || floor >= floors)
                return false;
        }

        return true;
    }

    private static bool IsRising(int[] starts)
    {
        for (var i = 1; i < starts.Length; i++)
        {
            if (starts[i] < starts[i - 1])
                return false;
        }

        return true;
    }
}
