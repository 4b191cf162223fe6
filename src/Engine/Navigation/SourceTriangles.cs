/*
 * Turns colliders and build sources into loose triangles, three points each with no shared
 * corners, appended to the caller's list. Each Collect picks a helper by shape: meshes and height
 * fields keep their own surface, while boxes, prisms and hulls are built around a centre. The
 * helpers work in local space and apply the pose to each point as it is added. Matrices multiply
 * left to right, so the leftmost is applied first.
 */
namespace Pellomar.Engine;

/// <summary>The world-space triangles of a collider, as navigation sees them: round shapes become twelve-sided prisms.</summary>
internal static class SourceTriangles
{
    private const int RoundSides = 12;

    /// <summary>Appends three corners for each triangle, clockwise seen from outside.</summary>
    public static void Collect(Collider collider, List<Vector3> triangles)
    {
        var pose = collider.Transform.LocalToWorld;
        var center = collider.Center;
        // A kind without a case here adds nothing.
        switch (collider)
        {
            case MeshCollider mesh:
                AddIndexed(mesh.Positions, mesh.Indices, Matrix4x4.CreateTranslation(center) * pose, triangles);
                break;
            case HeightFieldCollider field:
                AddHeightField(field, pose, triangles);
                break;
            case BoxCollider box:
                AddBox(center, box.Size / 2, pose, triangles);
                break;
            // A convex shape is simplified to the box round its points, along its own axes; one
            // without points has no box and adds nothing.
            case ConvexCollider convex when convex.Points.Count > 0:
                var bounds = Bounds.Of([.. convex.Points]);
                AddBox(bounds.Center + center, bounds.Extents, pose, triangles);
                break;
            case SphereCollider sphere:
                // The radius is also the half height, so the prism is as tall as the ball, with
                // flat ends at its poles.
                AddPrism(center, sphere.Radius, sphere.Radius, pose, triangles);
                break;
            case CapsuleCollider capsule:
                AddPrism(center, capsule.Radius, capsule.Height / 2, pose, triangles);
                break;
            case InstancedCollider instanced:
                AddInstances(instanced, pose, triangles);
                break;
        }
    }

    /// <summary>Appends the triangles of a build source, placed by its matrix and then by <paramref name="place"/>.</summary>
    public static void Collect(in NavigationBuildSource source, in Matrix4x4 place, List<Vector3> triangles)
    {
        var pose = source.Transform * place;
        switch (source.Shape)
        {
            case NavigationSourceShape.Mesh when source.SourceObject is { } mesh:
                AddIndexed(mesh.Positions, mesh.Indices, pose, triangles);
                break;
            case NavigationSourceShape.Box:
                AddBox(Vector3.Zero, source.Size / 2, pose, triangles);
                break;
            case NavigationSourceShape.Sphere:
                // Size.X is the width across, so 2 gives radius 1 and half height 1.
                AddPrism(Vector3.Zero, source.Size.X / 2, source.Size.X / 2, pose, triangles);
                break;
            case NavigationSourceShape.Capsule:
                AddPrism(Vector3.Zero, source.Size.X / 2, source.Size.Y / 2, pose, triangles);
                break;
        }
    }

    /// <summary>Each placement as a prism or a box in its own pose, scaled to the shape's size.</summary>
    private static void AddInstances(InstancedCollider instanced, in Matrix4x4 pose, List<Vector3> triangles)
    {
        var size = instanced.Size;
        var hull = Bounds.Of([.. instanced.Points]);
        foreach (var placement in instanced.Placements)
        {
            // Scale, then rotation, then position within the collider, and last the collider's own
            // pose; another order would shear or shift the shapes.
            var place = Matrix4x4.CreateScale(placement.Scale) * Matrix4x4.CreateFromQuaternion(placement.Rotation)
                * Matrix4x4.CreateTranslation(placement.Position) * pose;
            switch (instanced.Shape)
            {
                case InstancedShape.Box:
                    AddBox(instanced.Offset, size / 2, place, triangles);
                    break;
                // Size.X is taken as the radius and Size.Y as the whole height.
                case InstancedShape.Capsule:
                    AddPrism(instanced.Offset, size.X, size.Y / 2, place, triangles);
                    break;
                // A prism of radius 1 and half height 1 spans -1 to 1 on each axis, so scaling by
                // the half size fills the box: extents (1, 2, 1) at size 2 reach 2, 4 and 2 from
                // the centre.
                case InstancedShape.Hull:
                    // A prism round the corners' box, as a ball is.
                    AddPrism(Vector3.Zero, 1, 1, Matrix4x4.CreateScale(size * hull.Extents) * Matrix4x4.CreateTranslation(instanced.Offset + size * hull.Center) * place, triangles);
                    break;
                default:
                    AddPrism(Vector3.Zero, 1, 1, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(instanced.Offset) * place, triangles);
                    break;
            }
        }
    }

    private static void AddIndexed(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, in Matrix4x4 pose, List<Vector3> triangles)
    {
        // One or two indices left over at the end are ignored: 7 indices make 2 triangles.
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            triangles.Add(Vector3.Transform(positions[indices[i]], pose));
            triangles.Add(Vector3.Transform(positions[indices[i + 1]], pose));
            triangles.Add(Vector3.Transform(positions[indices[i + 2]], pose));
        }
    }

    private static void AddHeightField(HeightFieldCollider field, Matrix4x4 pose, List<Vector3> triangles)
    {
        var (resolution, size) = (field.Resolution, field.Size);
        // Fewer than two samples a side enclose no cell, and one would make the division below a
        // division by zero.
        if (resolution < 2)
            return;

        // Samples stand at the cells' corners, so 5 a side make 4 cells, each 25 metres across on
        // a 100 metre field. Y here holds the size along Z.
        var cell = new Vector2(size.X, size.Z) / (resolution - 1);
        // Each sample is placed once, a row at a time, rather than once for each of the four cells it is a corner of.
        var (near, far) = (new Vector3[resolution], new Vector3[resolution]);
        Row(0, near);
        triangles.EnsureCapacity(triangles.Count + (resolution - 1) * (resolution - 1) * 6);
        for (var z = 0; z + 1 < resolution; z++)
        {
            // The swap at the end of the loop makes this row the next near one, and the old near
            // array is written over here.
            Row(z + 1, far);
            for (var x = 0; x + 1 < resolution; x++)
            {
                // Each cell is split along the diagonal from a to d, giving two triangles.
                var (a, b, c, d) = (near[x], near[x + 1], far[x], far[x + 1]);
                triangles.Add(a);
                triangles.Add(c);
                triangles.Add(d);
                triangles.Add(a);
                triangles.Add(d);
                triangles.Add(b);
            }

            (near, far) = (far, near);
        }

        // Heights lie row by row: with 5 samples a side, x 2 and z 3 is entry 3 * 5 + 2 = 17. They
        // are multiplied by size.Y before the pose is applied.
        void Row(int z, Vector3[] row)
        {
            for (var x = 0; x < resolution; x++)
                row[x] = Vector3.Transform(new(x * cell.X, field.Heights[z * resolution + x] * size.Y, z * cell.Y), pose);
        }
    }

    /// <summary>
    /// The pose is passed by value because the local function uses it, and C# doesn't let a local
    /// function capture an in parameter.
    /// </summary>
    private static void AddBox(Vector3 center, Vector3 half, Matrix4x4 pose, List<Vector3> triangles)
    {
        Vector3 Corner(int x, int y, int z) => Vector3.Transform(center + half * new Vector3(x, y, z), pose);

        // Each face as two triangles, clockwise seen from outside.
        ReadOnlySpan<int> faces =
        [
            -1, 1, -1, -1, 1, 1, 1, 1, 1, 1, 1, -1, // top
            -1, -1, -1, 1, -1, -1, 1, -1, 1, -1, -1, 1, // bottom
            -1, -1, -1, -1, 1, -1, 1, 1, -1, 1, -1, -1, // back
            1, -1, 1, 1, 1, 1, -1, 1, 1, -1, -1, 1, // front
            -1, -1, 1, -1, 1, 1, -1, 1, -1, -1, -1, -1, // left
            1, -1, -1, 1, 1, -1, 1, 1, 1, 1, -1, 1, // right
        ];
        for (var face = 0; face < 6; face++)
        {
            // A face has four corners of three signs, so face 2 starts at 24. Each sign picks a
            // side of the centre on its axis.
            var at = face * 12;
            var (a, b, c, d) = (Corner(faces[at], faces[at + 1], faces[at + 2]), Corner(faces[at + 3], faces[at + 4], faces[at + 5]),
                Corner(faces[at + 6], faces[at + 7], faces[at + 8]), Corner(faces[at + 9], faces[at + 10], faces[at + 11]));
            triangles.AddRange([a, b, c, a, c, d]);
        }
    }

    /// <summary>
    /// Each side adds four triangles, one for the top, one for the bottom and two for the wall: 12
    /// sides make 48. The bottom one runs from lowerTo to lowerFrom, the other way round from the
    /// top, so that it faces down.
    /// </summary>
    private static void AddPrism(Vector3 center, float radius, float halfHeight, in Matrix4x4 pose, List<Vector3> triangles)
    {
        var (top, bottom) = (Vector3.Transform(center + new Vector3(0, halfHeight, 0), pose), Vector3.Transform(center - new Vector3(0, halfHeight, 0), pose));
        for (var side = 0; side < RoundSides; side++)
        {
            var (from, to) = (Rim(side), Rim(side + 1));
            var (upperFrom, upperTo) = (Vector3.Transform(from + new Vector3(0, halfHeight, 0), pose), Vector3.Transform(to + new Vector3(0, halfHeight, 0), pose));
            var (lowerFrom, lowerTo) = (Vector3.Transform(from - new Vector3(0, halfHeight, 0), pose), Vector3.Transform(to - new Vector3(0, halfHeight, 0), pose));
            triangles.AddRange([top, upperFrom, upperTo, bottom, lowerTo, lowerFrom]);
            triangles.AddRange([lowerFrom, upperFrom, upperTo, lowerFrom, upperTo, lowerTo]);
        }

        // Side 0 points along Z and side 3, a quarter turn, along X. Side 12 comes back to side 0,
        // give or take rounding, and closes the ring. The corners lie on the circle, so the walls
        // between them run slightly inside it.
        Vector3 Rim(int side)
        {
            var angle = side * MathF.Tau / RoundSides;
            return center + new Vector3(MathF.Sin(angle) * radius, 0, MathF.Cos(angle) * radius);
        }
    }
}
