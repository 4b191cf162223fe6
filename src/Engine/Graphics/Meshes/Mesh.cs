namespace Pellomar.Engine;

/// <summary>
/// Triangles. A triangle (a, b, c) faces the way of cross(b - a, c - a). Every array but the positions and indices may be
/// empty. Call <see cref="MarkChanged"/> after editing a mesh that has been used.
/// </summary>
public sealed class Mesh
{
    private sealed record Measured(Bounds Bounds);

    private Measured? measured;

    public string Name { get; set; } = "Mesh";
    public Vector3[] Positions { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];

    /// <summary>A second set of coordinates, for shaders that want two (water: distance to the shore, depth).</summary>
    public Vector2[] Uvs2 { get; set; } = [];

    /// <summary>Along the surface's u direction, with the handedness of its v direction in w.</summary>
    public Vector4[] Tangents { get; set; } = [];
    public Color[] Colors { get; set; } = [];
    public int[] Indices { get; set; } = [];

    /// <summary>A coat's markings, worked out at each pixel as the mesh is drawn; none for a mesh whose colours are all there is.</summary>
    public MeshMarkings? Markings { get; set; }

    public BoneWeights[] Skin { get; set; } = [];

    /// <summary>For each bone, the matrix from mesh space into that bone's space at rest.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];
    public BlendShape[] BlendShapes { get; set; } = [];

    /// <summary>
    /// Each triangle's last vertex is its own and carries the triangle's normal, and the triangle is lit as one flat face by
    /// that vertex alone; its other corners are shared with the faces round it and give only their place, colour and uv.
    /// </summary>
    public bool Faceted { get; init; }

    /// <summary>The simpler mesh that stands in beyond <see cref="CoarserBeyond"/>.</summary>
    public Mesh? Coarser { get; set; }

    /// <summary>Metres from the camera, for an object of scale 1.</summary>
    public float CoarserBeyond { get; set; }

    public int Version { get; private set; }
    public int TriangleCount => Indices.Length / 3;
    public Bounds Bounds => (measured ??= new Measured(Bounds.Of(Positions))).Bounds;

    public void MarkChanged()
    {
        measured = null;
        Version++;
    }

    /// <summary>The index of a blend shape, or -1.</summary>
    public int FindBlendShape(string name)
    {
        for (int i = 0; i < BlendShapes.Length; i++)
        {
            if (BlendShapes[i].Name == name)
                return i;
        }

        return -1;
    }

    /// <summary>Gives each vertex the area-weighted mean normal of the triangles that use it.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Positions.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        MarkChanged();
    }
}
