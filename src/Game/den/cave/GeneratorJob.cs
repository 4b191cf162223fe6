using TovanGames.DualContouring;

namespace TovanGames;

/// <summary>
/// Meshes a rebuild's chunks on other threads, one chunk an item, and then builds the den's walkable floor from the new
/// meshes and the standing ones, so that the main thread only has to put both in place. Each item writes only its own
/// slice of the shared buffers; a mesh too big for its slice is kept whole in a buffer of its own rather than spilling
/// into the next item's. The job is handed the chunk list as it stood when the rebuild began, so that the workers never
/// ask the runtime.
/// </summary>
public sealed class GeneratorJob : IDisposable
{
    public const int triArraySize = 7000;
    public const int uvArraySize = 1100;

    public readonly ChunkDataStruct[] chunks;
    public readonly MeshInformation[] output;
    public Vector3[] vertices;
    public int[] triangles;
    public Vector2[] uv;

    /// <summary>The chunks of the items, in item order.</summary>
    public readonly Chunk[] built;

    /// <summary>What went wrong with an item's chunk, by item; a chunk that failed keeps its old mesh and its mark.</summary>
    public readonly Exception?[] failures;

    /// <summary>The floor built from the meshes, when the job was asked for one and it could be built.</summary>
    public NavigationData? floor;

    /// <summary>What went wrong with the floor, if it could not be built.</summary>
    public Exception? floorFailure;

    /// <summary>The generator's chunks when the rebuild began; <see cref="ChunkDataStruct.index"/> points into it.</summary>
    private readonly Chunk[] allChunks;

    /// <summary>The meshes that did not fit their slices, by item.</summary>
    private readonly MeshInformationLists?[] oversized;

    public GeneratorJob(ChunkDataStruct[] chunks, Chunk[] built, Chunk[]? allChunks = null)
    {
        (this.chunks, this.built) = (chunks, built);
        this.allChunks = allChunks ?? [.. ChunkBasedGenerator.Instance?.chunks ?? []];
        output = new MeshInformation[chunks.Length];
        failures = new Exception?[chunks.Length];
        oversized = new MeshInformationLists?[chunks.Length];
        vertices = new Vector3[chunks.Length * uvArraySize];
        uv = new Vector2[chunks.Length * uvArraySize];
        triangles = new int[chunks.Length * triArraySize];
    }

    /// <summary>
    /// Meshes every item, then, given a floor builder, the floor from <paramref name="sceneSources"/> and every chunk's
    /// mesh as it will stand. A chunk that cannot be meshed fails alone, and a floor that cannot be built leaves the last.
    /// </summary>
    public void Run(IReadOnlyList<NavigationBuildSource> sceneSources, Func<List<NavigationBuildSource>, NavigationData>? buildFloor)
    {
        Jobs.For(chunks.Length, TryExecute);
        if (buildFloor is null)
            return;

        try
        {
            floor = buildFloor(FloorSources(sceneSources));
        }
        catch (Exception exception)
        {
            floorFailure = exception;
        }
    }

    public void Execute(int index)
    {
        var chunk = allChunks[chunks[index].index];
        var (info, lists) = Octree.GenerateMeshFromOctree(Octree.BuildOctree(Vector3.Zero, chunk.octSize, new GLMInformation(chunk)));
        output[index] = info;
        if (info.trianglesCount == 0)
            return;
        if (info.trianglesCount > triArraySize || info.uvCount > uvArraySize)
        {
            oversized[index] = lists;
            return;
        }

        lists.triangles.AsSpan().CopyTo(triangles.AsSpan(index * triArraySize, triArraySize));
        lists.uv.AsSpan().CopyTo(uv.AsSpan(index * uvArraySize, uvArraySize));
        lists.vertices.AsSpan().CopyTo(vertices.AsSpan(index * uvArraySize, uvArraySize));
    }

    /// <summary>Item k's mesh, copied out of its slice into arrays of its own size.</summary>
    public MeshInformationLists Lists(int k)
    {
        if (oversized[k] is { } whole)
            return whole;

        var (t, u) = (output[k].trianglesCount, output[k].uvCount);
        return new(
            vertices.AsSpan(k * uvArraySize, u).ToArray(),
            triangles.AsSpan(k * triArraySize, t).ToArray(),
            uv.AsSpan(k * uvArraySize, u).ToArray());
    }

    /// <summary>Lets the buffers go at the end of the rebuild.</summary>
    public void Dispose() => (vertices, triangles, uv) = ([], [], []);

    private void TryExecute(int index)
    {
        try
        {
            Execute(index);
        }
        catch (Exception exception)
        {
            (output[index], failures[index]) = (default, exception);
        }
    }

    /// <summary>
    /// The scene's sources, then each chunk in order with the mesh it will show: its new one if this job made it, else the
    /// one it shows now, which nothing changes while a rebuild is under way.
    /// </summary>
    private List<NavigationBuildSource> FloorSources(IReadOnlyList<NavigationBuildSource> sceneSources)
    {
        var made = new Dictionary<Chunk, int>();
        for (var k = 0; k < built.Length; k++)
        {
            if (failures[k] is null)
                made[built[k]] = k;
        }

        var sources = new List<NavigationBuildSource>(sceneSources);
        foreach (var chunk in allChunks)
        {
            var mesh = made.TryGetValue(chunk, out var k) ? FloorMesh(k) : chunk.mesh;
            if (mesh is not null)
                sources.Add(NavigationBuildSource.FromMesh(mesh, chunk.MeshPose, 0));
        }

        return sources;
    }

    private Mesh FloorMesh(int k)
    {
        var lists = Lists(k);
        return new Mesh { Name = "Den chunk floor", Positions = lists.vertices ?? [], Indices = lists.triangles ?? [] };
    }
}
