namespace Pellomar.Engine;

/// <summary>
/// One detail level of a built body, before it is painted. <see cref="Marks"/> tells the coat about each vertex: x how much
/// it lies on the belly, y on the socks, z on a tip (ears, tail end, muzzle), w how open it is to the sky (1) or hidden (0).
/// A vertex of a separate part keeps its own colour in <see cref="Colors"/>; the coat paints those whose alpha is 0.
/// </summary>
public sealed record BodyLevel(
    Vector3[] Positions,
    Vector3[] Normals,
    int[] Indices,
    BoneWeights[] Skin,
    BlendShape[] Shapes,
    Vector4[] Marks,
    Color[] Colors)
{
    public int TriangleCount => Indices.Length / 3;
}
