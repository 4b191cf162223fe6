namespace Pellomar.Engine;

/// <summary>Models a mesh from simple solids, each painted with the current <see cref="Color"/>.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public Color Color { get; set; } = Color.White;
    public int VertexCount => positions.Count;

    public MeshBuilder Paint(Color color)
    {
        Color = color;
        return this;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv = default, Color? color = null)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color ?? Color);
        return positions.Count - 1;
    }

    public MeshBuilder Triangle(int a, int b, int c)
    {
        indices.AddRange([a, b, c]);
        return this;
    }

    public MeshBuilder Quad(int a, int b, int c, int d) => Triangle(a, b, c).Triangle(a, c, d);

    /// <summary>A flat face whose corners go clockwise as seen from its front.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Unit(Vector3.Cross(b - a, c - a));
        return Triangle(Vertex(a, normal), Vertex(b, normal, new(0.5f, 1)), Vertex(c, normal, new(1, 0)));
    }

    /// <summary>A flat face: bottom left, top left, top right, bottom right as seen from its front.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Unit(Vector3.Cross(c - a, d - b));
        return Quad(Vertex(a, normal), Vertex(b, normal, new(0, 1)), Vertex(c, normal, new(1, 1)), Vertex(d, normal, new(1, 0)));
    }

    public MeshBuilder Box(Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var turn = rotation ?? Quaternion.Identity;
        ReadOnlySpan<Vector3> faces =
            [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var face in faces)
        {
            var up = face.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            var right = Vector3.Cross(face, up);
            Vector3 Corner(float x, float y) => center + Vector3.Transform((face + right * x + up * y) * size * 0.5f, turn);
            Quad(Corner(-1, -1), Corner(-1, 1), Corner(1, 1), Corner(1, -1));
        }

        return this;
    }

    public MeshBuilder Sphere(Vector3 center, float radius, int sides = 12) => Ellipsoid(center, new Vector3(radius), sides);

    public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, int sides = 12, Quaternion? rotation = null)
    {
        var turn = rotation ?? Quaternion.Identity;
        return Grid(sides, Math.Max(2, sides * 2 / 3), (u, v) =>
        {
            var direction = Around(u) * MathF.Sin(v * MathF.PI) - Vector3.UnitY * MathF.Cos(v * MathF.PI);
            return (center + Vector3.Transform(direction * radii, turn), Vector3.Transform(Unit(direction / radii), turn));
        });
    }

    /// <summary>A tapered cylinder; a radius of 0 makes a cone.</summary>
    public MeshBuilder Cylinder(Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides = 10, bool caps = true)
    {
        var axis = Unit(to - from);
        var (x, z) = Across(axis);
        float lean = (fromRadius - toRadius) / MathF.Max(Vector3.Distance(from, to), 1e-6f);
        Grid(sides, 1, (u, v) =>
        {
            var outward = x * Around(u).X + z * Around(u).Z;
            return (Vector3.Lerp(from, to, v) + outward * float.Lerp(fromRadius, toRadius, v), Unit(outward + axis * lean));
        });
        if (caps && fromRadius > 0)
            Disc(from, -axis, fromRadius, sides);
        if (caps && toRadius > 0)
            Disc(to, axis, toRadius, sides);
        return this;
    }

    public MeshBuilder Disc(Vector3 center, Vector3 normal, float radius, int sides = 16)
    {
        var (x, z) = Across(normal);
        int middle = Vertex(center, normal, new Vector2(0.5f));
        for (int i = 0; i < sides; i++)
        {
            var around = Around(i / (float)sides);
            Vertex(center + (x * around.X + z * around.Z) * radius, normal, new Vector2(around.X + 1, around.Z + 1) * 0.5f);
            Triangle(middle, middle + 1 + (i + 1) % sides, middle + 1 + i);
        }

        return this;
    }

    /// <summary>Turns a profile of (radius, height) points, listed from the bottom up, about the vertical axis.</summary>
    public MeshBuilder Lathe(Vector3 origin, IReadOnlyList<Vector2> profile, int sides = 12)
    {
        int last = profile.Count - 1;
        return Grid(sides, last, (u, v) =>
        {
            int i = (int)MathF.Round(v * last);
            var along = profile[Math.Min(i + 1, last)] - profile[Math.Max(i - 1, 0)];
            var position = origin + Around(u) * profile[i].X + Vector3.UnitY * profile[i].Y;
            return (position, Unit(Around(u) * along.Y - Vector3.UnitY * along.X));
        });
    }

    /// <summary>A bent tube through points with their radii: a branch, a horn, a root.</summary>
    public MeshBuilder Tube(IReadOnlyList<(Vector3 Point, float Radius)> path, int sides = 8)
    {
        int last = path.Count - 1;
        var frames = new (Vector3 X, Vector3 Z)[path.Count];
        var side = Across(Unit(path[1].Point - path[0].Point)).X;
        for (int i = 0; i <= last; i++)
        {
            var axis = Unit(path[Math.Min(i + 1, last)].Point - path[Math.Max(i - 1, 0)].Point);
            side = Unit(side - axis * Vector3.Dot(side, axis));
            frames[i] = (side, Vector3.Cross(side, axis));
        }

        return Grid(sides, last, (u, v) =>
        {
            int i = (int)MathF.Round(v * last);
            var outward = frames[i].X * Around(u).X + frames[i].Z * Around(u).Z;
            return (path[i].Point + outward * path[i].Radius, outward);
        });
    }

    /// <summary>A ring lying flat.</summary>
    public MeshBuilder Torus(Vector3 center, float radius, float thickness, int sides = 24) => Grid(sides, 8, (u, v) =>
    {
        var normal = Around(u) * MathF.Cos(v * MathF.Tau) + Vector3.UnitY * MathF.Sin(v * MathF.Tau);
        return (center + Around(u) * radius + normal * thickness, normal);
    });

    /// <summary>Any surface, sampled over u (to the right as seen from its front) and v (up), both 0..1.</summary>
    public MeshBuilder Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface)
    {
        int first = positions.Count;
        for (int row = 0; row <= rows; row++)
        {
            for (int column = 0; column <= columns; column++)
            {
                var uv = new Vector2(column / (float)columns, row / (float)rows);
                var (position, normal) = surface(uv.X, uv.Y);
                Vertex(position, normal, uv);
            }
        }

        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int corner = first + row * (columns + 1) + column;
                Quad(corner, corner + columns + 1, corner + columns + 2, corner + 1);
            }
        }

        return this;
    }

    /// <summary>Copies another mesh in, its own colours multiplied by the current one.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 placement)
    {
        int first = positions.Count;
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            Vertex(
                Vector3.Transform(mesh.Positions[i], placement),
                mesh.Normals.Length > 0 ? Unit(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)) : Vector3.UnitY,
                mesh.Uvs.Length > 0 ? mesh.Uvs[i] : default,
                mesh.Colors.Length > 0 ? mesh.Colors[i] * Color : Color);
        }

        bool mirrored = placement.GetDeterminant() < 0;
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            int b = mesh.Indices[i + (mirrored ? 2 : 1)], c = mesh.Indices[i + (mirrored ? 1 : 2)];
            Triangle(first + mesh.Indices[i], first + b, first + c);
        }

        return this;
    }

    /// <summary>
    /// The faces of the smallest convex solid round the points, each facing out; nothing for points that all lie in one
    /// plane. A roughened stone wrapped so has no hollow that a solid round it would bridge.
    /// </summary>
    public MeshBuilder Hull(IEnumerable<Vector3> points)
    {
        foreach (var (a, b, c) in ConvexHull.Faces([.. points.Distinct()]))
            Triangle(a, b, c);
        return this;
    }

    /// <summary>Moves the vertices from <paramref name="first"/> on, given their position and normal.</summary>
    public MeshBuilder Displace(Func<Vector3, Vector3, Vector3> move, int first = 0)
    {
        for (int i = first; i < positions.Count; i++)
            positions[i] = move(positions[i], normals[i]);
        return this;
    }

    /// <summary>Repaints the vertices from <paramref name="first"/> on, given their position, normal and colour.</summary>
    public MeshBuilder Shade(Func<Vector3, Vector3, Color, Color> paint, int first = 0)
    {
        for (int i = first; i < positions.Count; i++)
            colors[i] = paint(positions[i], normals[i], colors[i]);
        return this;
    }

    public Mesh Build(string name = "Mesh") => new()
    {
        Name = name,
        Positions = [.. positions],
        Normals = [.. normals],
        Uvs = [.. uvs],
        Colors = [.. colors],
        Indices = [.. indices],
    };

    /// <summary>
    /// Builds with every triangle flat, for rocks and crystals. Corners are shared between the faces that meet there, and
    /// each face keeps one of its own, last, which carries the face's normal (see <see cref="Mesh.Faceted"/>): about one
    /// vertex a face to light instead of three.
    /// </summary>
    public Mesh BuildFaceted(string name = "Mesh")
    {
        int faces = indices.Count / 3;
        var vertexOf = new int[positions.Count];
        Array.Fill(vertexOf, -1);
        var claimed = new bool[positions.Count];
        var (outPositions, outNormals, outUvs, outColors) = (new List<Vector3>(faces + 8), new List<Vector3>(faces + 8), new List<Vector2>(faces + 8), new List<Color>(faces + 8));
        var outIndices = new int[faces * 3];

        int Shared(int original)
        {
            if (vertexOf[original] < 0)
                vertexOf[original] = Copy(original);
            return vertexOf[original];
        }

        int Copy(int original)
        {
            outPositions.Add(positions[original]);
            outNormals.Add(Vector3.UnitY);
            outUvs.Add(uvs[original]);
            outColors.Add(colors[original]);
            return outPositions.Count - 1;
        }

        int kept = 0;
        for (int face = 0; face < faces; face++)
        {
            int a = indices[face * 3], b = indices[face * 3 + 1], c = indices[face * 3 + 2];
            // A face with no area, such as those that a ball's rows make at its poles, shows nothing and is left out.
            var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (facing.LengthSquared() < 1e-16f)
                continue;

            // The corner that the face keeps for its own goes last, turning the corners round and so keeping their winding.
            (a, b, c) = !claimed[c] ? (a, b, c) : !claimed[a] ? (b, c, a) : !claimed[b] ? (c, a, b) : (a, b, c);
            int own = claimed[c] ? Copy(c) : Shared(c);
            claimed[c] = true;
            (outIndices[kept * 3], outIndices[kept * 3 + 1], outIndices[kept * 3 + 2]) = (Shared(a), Shared(b), own);
            outNormals[own] = Vector3.Normalize(facing);
            kept++;
        }

        return new Mesh
        {
            Name = name,
            Positions = [.. outPositions],
            Normals = [.. outNormals],
            Uvs = [.. outUvs],
            Colors = [.. outColors],
            Indices = outIndices[..(kept * 3)],
            Faceted = true,
        };
    }

    private static Vector3 Around(float turn) => new(MathF.Cos(turn % 1 * MathF.Tau), 0, MathF.Sin(turn % 1 * MathF.Tau));

    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;

    private static (Vector3 X, Vector3 Z) Across(Vector3 axis)
    {
        var x = Unit(Vector3.Cross(axis, MathF.Abs(axis.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX));
        return (x, Vector3.Cross(x, axis));
    }
}
