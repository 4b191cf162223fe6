namespace TovanGames.DualContouring;

/// <summary>What a leaf carries into the mesh: its vertex number, which corners are rock, and its surface point.</summary>
public struct OctreeDrawInfo
{
    /// <summary>The leaf's vertex in the mesh; -1 until the mesh numbers it.</summary>
    public int index;

    /// <summary>Bit i is set when corner i of the cell is rock.</summary>
    public int corners;

    /// <summary>The surface point, in cells of the chunk.</summary>
    public Vector3 position;
}
