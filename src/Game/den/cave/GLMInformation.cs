namespace TovanGames;

/// <summary>
/// Reads the density of a chunk being meshed at a lattice point, going on into the next chunk past its last layer; where
/// that chunk does not exist the den is solid rock.
/// </summary>
public readonly record struct GLMInformation(Chunk chunkWorkingOn)
{
    public const float LOW_VALUE = -0.5f;

    /// <summary>The density at a point of the chunk, in cells; the meshing asks only at cell corners.</summary>
    public float Density_Func(Vector3 worldPosition) => GetValueFromNeighbor((int)worldPosition.X, (int)worldPosition.Y, (int)worldPosition.Z);

    public float GetValueFromNeighbor(int intX, int intY, int intZ)
    {
        var chunk = chunkWorkingOn;
        var size = chunk.chunkSize;
        int sideX = intX > size ? 1 : 0, sideY = intY > size ? 1 : 0, sideZ = intZ > size ? 1 : 0;
        if (sideX == 0 && sideY == 0 && sideZ == 0)
            return chunk.marchingGrid[intX][intY][intZ];

        var neighbor = chunk.neighbors[sideX + 1, sideY + 1, sideZ + 1];
        if (neighbor is null)
            return LOW_VALUE;

        var step = neighbor.chunkSize;
        return neighbor.marchingGrid[intX - sideX * step][intY - sideY * step][intZ - sideZ * step];
    }
}
