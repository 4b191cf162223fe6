namespace TovanGames;

/// <summary>
/// One chunk of the floor row as the character's "DenData" keeps it: where it lies, the seed of its rock, and for each
/// square (x by x, then z) a byte that is 1 for rock and 0 for dug open.
/// </summary>
public sealed class ChunkData
{
    public ChunkPosition position = new();
    public int seed;
    public byte[] boolGrid = [];
    public bool hasOff;

    public ChunkData() { }

    public ChunkData(Chunk chunk)
    {
        position = new ChunkPosition { x = chunk.position.X, y = chunk.position.Y, z = chunk.position.Z };
        seed = chunk.seed;
        var size = chunk.chunkSize;
        boolGrid = new byte[size * size];
        for (var x = 0; x < size; x++)
        {
            for (var z = 0; z < size; z++)
            {
                var rock = chunk.sectionGrid[x, z].isOn;
                boolGrid[x * size + z] = rock ? (byte)1 : (byte)0;
                hasOff |= !rock;
            }
        }
    }

    /// <summary>A chunk's corner as the save writes it, with small keys.</summary>
    public sealed class ChunkPosition
    {
        public float x, y, z;

        public Vector3 ToVector() => new(x, y, z);
    }
}
