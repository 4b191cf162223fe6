using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>Any triangles, hollow or concave, in the entity's space. It may be given new ones at run time.</summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] positions = [];
    private int[] indices = [];

    internal ReadOnlySpan<Vector3> Positions => positions;

    internal ReadOnlySpan<int> Indices => indices;

    public Mesh? Mesh
    {
        get;
        set
        {
            field = value;
            SetTriangles(value?.Positions ?? [], value?.Indices ?? []);
        }
    }

    /// <summary>Replaces the triangles, for ground that is dug or built while playing.</summary>
    public void SetTriangles(Vector3[] positions, int[] indices)
    {
        (this.positions, this.indices) = (positions, indices);
        Rebuild();
    }

    internal override bool MakesShapesAhead => true;

    internal override void MakeShapes(Vector3 scale, List<RigidBodyShape> made) => AddTriangles(positions, indices, scale, made);

    internal static void AddTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, Vector3 scale, List<RigidBodyShape> made)
    {
        var triangles = new List<JTriangle>(indices.Length / 3);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (positions[indices[i]] * scale, positions[indices[i + 1]] * scale, positions[indices[i + 2]] * scale);
            // Rays hit a face only from its front.
            if (Vector3.Cross(b - a, c - a).LengthSquared() > 1e-12f)
                triangles.Add(new(a, b, c));
        }

        if (triangles.Count == 0)
            return;

        var mesh = new TriangleMesh(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles), ignoreDegenerated: true);
        made.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
