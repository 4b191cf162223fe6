namespace TovanGames.DualContouring;

public enum OctreeNodeType
{
    Node_None = 0,
    Node_Internal = 1,

    /// <summary>Never built here; meshing takes it for a leaf.</summary>
    Node_Psuedo = 2,
    Node_Leaf = 3,
}
