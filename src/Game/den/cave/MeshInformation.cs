namespace TovanGames.DualContouring;

/// <summary>How big a chunk's mesh came out: indices (three a triangle) and vertices.</summary>
public readonly record struct MeshInformation(int trianglesCount, int uvCount);

/// <summary>A chunk's mesh as plain arrays; all three are absent when the chunk holds no surface.</summary>
public readonly record struct MeshInformationLists(Vector3[]? vertices, int[]? triangles, Vector2[]? uv);
