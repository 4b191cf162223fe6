using TovanGames.DualContouring;

namespace TovanGames;

/// <summary>
/// Meshes a rebuild's chunks on other threads, one chunk an item. Each item writes only its own slice of the shared
/// buffers; a mesh too big for its slice is kept whole in a buffer of its own rather than spilling into the next item's.
/// The job is handed the chunk list as it stood when the rebuild began, so that the workers never ask the runtime.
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

    /// <summary>The generator's chunks when the rebuild began; <see cref="ChunkDataStruct.index"/> points into it.</summary>
    private readonly Chunk[] allChunks;

    /// <summary>The meshes that did not fit their slices, by item.</summary>
    private readonly MeshInformationLists?[] oversized;

    public GeneratorJob(ChunkDataStruct[] chunks, Chunk[] built, Chunk[]? allChunks = null)
    {
        (this.chunks, this.built) = (chunks, built);
        this.allChunks = allChunks ?? [.. ChunkBasedGenerator.Instance?.chunks ?? []];
        output = new MeshInformation[chunks.Length];
        oversized = new MeshInformationLists?[chunks.Length];
        vertices = new Vector3[chunks.Length * uvArraySize];
        uv = new Vector2[chunks.Length * uvArraySize];
        triangles = new int[chunks.Length * triArraySize];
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
}
