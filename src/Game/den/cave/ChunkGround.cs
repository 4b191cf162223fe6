namespace TovanGames;

/// <summary>
/// The ground of a chunk's surface, cut into a collider for each quarter of its floor. Physics takes a chunk's couple of
/// thousand triangles one by one, and swapping them all at once costs a frame several times its length; a quarter at a
/// time fits in one. Each triangle goes to the quarter its middle lies over, so a triangle that a dig leaves unchanged
/// stays in the same piece and the ground under a standing animal is never missing between two frames.
/// </summary>
public sealed class ChunkGround
{
    public const int Pieces = 4;

    private readonly MeshCollider[] pieces = new MeshCollider[Pieces];

    /// <summary>Across a chunk's floor, in cells: where its quarters meet.</summary>
    private readonly float half;

    public ChunkGround(Entity surface, int octSize)
    {
        half = octSize / 2f;
        for (var i = 0; i < Pieces; i++)
        {
            var piece = surface.AddChild($"Ground {i}");
            piece.Layer = Layers.Ground;
            pieces[i] = piece.Add(new MeshCollider());
        }
    }

    public MeshCollider this[int piece] => pieces[piece];

    /// <summary>The triangles of a mesh, as indices, for each quarter of the floor.</summary>
    public int[][] Split(Mesh mesh)
    {
        var (positions, indices) = (mesh.Positions, mesh.Indices);
        var counts = new int[Pieces];
        var quarter = new int[indices.Length / 3];
        for (var t = 0; t < quarter.Length; t++)
        {
            var middle = (positions[indices[3 * t]] + positions[indices[3 * t + 1]] + positions[indices[3 * t + 2]]) / 3;
            quarter[t] = (middle.X >= half ? 1 : 0) + (middle.Z >= half ? 2 : 0);
            counts[quarter[t]]++;
        }

        var split = new int[Pieces][];
        for (var i = 0; i < Pieces; i++)
            split[i] = new int[counts[i] * 3];
        Array.Clear(counts);
        for (var t = 0; t < quarter.Length; t++)
        {
            var into = split[quarter[t]];
            var at = counts[quarter[t]]++ * 3;
            (into[at], into[at + 1], into[at + 2]) = (indices[3 * t], indices[3 * t + 1], indices[3 * t + 2]);
        }

        return split;
    }
}
