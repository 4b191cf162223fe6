namespace Pellomar.Engine;

/// <summary>The kinds of shape that walkable ground can be built from.</summary>
public enum NavigationSourceShape
{
    Mesh = 0,
    Box = 2,
    Sphere = 3,
    Capsule = 4,

    /// <summary>Marks a box of ground with its area number and adds no ground of its own.</summary>
    ModifierBox = 5,
}

/// <summary>
/// One shape that walkable ground is built from, in world space through <see cref="Transform"/>: a mesh, or a box, ball or
/// upright capsule of <see cref="Size"/> round its origin, with the area number that its ground takes.
/// </summary>
public readonly record struct NavigationBuildSource(NavigationSourceShape Shape, Mesh? SourceObject, Vector3 Size, Matrix4x4 Transform, int Area)
{
    public static NavigationBuildSource FromMesh(Mesh mesh, Matrix4x4 transform, int area) => new(NavigationSourceShape.Mesh, mesh, Vector3.Zero, transform, area);
}
