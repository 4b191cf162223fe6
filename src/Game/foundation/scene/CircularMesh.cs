/*
 * Builds the disc from a centre vertex and evenly spaced rings, when the component is created and
 * whenever OnValidate is called. A fan of triangles joins the centre to the first ring, and two
 * triangles per corner fill each band between rings.
 */
namespace TovanGames;

/// <summary>A flat disc in the x-z plane, in rings of corners, for the mesh drawer on the same object.</summary>
public sealed class CircularMesh : Component
{
    public float radius = 5;
    public int corners = 8;
    public int subdivisions = 2;

    /// <summary>Clamps the settings, rebuilds the disc and gives it to the object's mesh drawer.</summary>
    public Mesh OnValidate()
    {
        corners = Math.Max(3, corners);
        subdivisions = Math.Max(1, subdivisions);
        var mesh = Build(radius, corners, subdivisions);
        if (Get<MeshDrawer>() is { } drawer)
            drawer.Mesh = mesh;
        return mesh;
    }

    /// <summary>
    /// Does not clamp: it needs at least 3 corners and 1 ring, which OnValidate ensures.
    /// </summary>
    public static Mesh Build(float radius, int corners, int rings)
    {
        var positions = new Vector3[rings * corners + 1];
        for (var i = 0; i < rings; i++)
        {
            var ringRadius = radius / rings * (i + 1);
            for (var j = 0; j < corners; j++)
            {
                var angle = 2 * MathF.PI / corners * j;
                positions[1 + i * corners + j] = new(ringRadius * MathF.Cos(angle), 0, ringRadius * MathF.Sin(angle));
            }
        }

        // The remainder closes the circle: with 8 corners, corner 8 of ring 0 is vertex 1 again.
        int Vertex(int ring, int corner) => 1 + ring * corners + corner % corners;
        // The fan takes 3 indices per corner and each further ring 6: 8 corners and 2 rings give 8
        // * 9 = 72.
        var indices = new int[corners * (6 * rings - 3)];
        for (var j = 0; j < corners; j++)
            (indices[3 * j], indices[3 * j + 1], indices[3 * j + 2]) = (0, Vertex(0, j + 1), Vertex(0, j));
        for (var i = 1; i < rings; i++)
        {
            for (var j = 0; j < corners; j++)
            {
                // Bands start after the fan: with 8 corners, the first quad starts at 24. Its
                // triangles keep the fan's winding, so they face the same way.
                var at = 3 * corners + 6 * ((i - 1) * corners + j);
                (indices[at], indices[at + 1], indices[at + 2]) = (Vertex(i - 1, j), Vertex(i, j + 1), Vertex(i, j));
                (indices[at + 3], indices[at + 4], indices[at + 5]) = (Vertex(i - 1, j), Vertex(i - 1, j + 1), Vertex(i, j + 1));
            }
        }

        return new Mesh { Name = "Disc", Positions = positions, Indices = indices };
    }

    protected override void OnCreated() => OnValidate();
}
