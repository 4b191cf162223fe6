namespace TovanGames.DualContouring;

/// <summary>A cube of the chunk's octree: an inner node with up to eight parts, or a unit cell that the surface crosses.</summary>
public sealed class OctreeNode
{
    public OctreeNodeType Type;

    /// <summary>The corner with the smallest coordinates, in cells of the chunk.</summary>
    public Vector3 min;

    /// <summary>Edge length in cells.</summary>
    public int size;

    /// <summary>Numbered as the cell's corners; an empty slot holds no surface.</summary>
    public readonly OctreeNode?[] children = new OctreeNode?[8];

    public OctreeDrawInfo drawInfo;
}
