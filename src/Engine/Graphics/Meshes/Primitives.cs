namespace Pellomar.Engine;

/// <summary>White unit shapes centred on the origin, shared by everybody: never edit one.</summary>
public static class Primitives
{
    public static Mesh Cube { get; } = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("Cube");
    public static Mesh Sphere { get; } = new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 24).Build("Sphere");

    public static Mesh Cylinder { get; } =
        new MeshBuilder().Cylinder(new(0, -0.5f, 0), new(0, 0.5f, 0), 0.5f, 0.5f, 24).Build("Cylinder");

    public static Mesh Cone { get; } = new MeshBuilder().Cylinder(new(0, -0.5f, 0), new(0, 0.5f, 0), 0.5f, 0, 16).Build("Cone");

    /// <summary>Upright, seen by a camera that looks along +Z.</summary>
    public static Mesh Quad { get; } = new MeshBuilder()
        .Quad(new Vector3(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)).Build("Quad");

    /// <summary>A square that faces up.</summary>
    public static Mesh Plane { get; } = new MeshBuilder()
        .Quad(new Vector3(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)).Build("Plane");

    /// <summary>A circle that faces up.</summary>
    public static Mesh Disc { get; } = new MeshBuilder().Disc(Vector3.Zero, Vector3.UnitY, 0.5f, 48).Build("Disc");
}
