namespace TovanGames;

/// <summary>A chunk as a meshing job item names it: its place in the generator's list.</summary>
public readonly record struct ChunkDataStruct(int index)
{
    public ChunkDataStruct(Chunk chunk) : this(ChunkBasedGenerator.Instance?.chunks.IndexOf(chunk) ?? -1) { }
}
