/*
 * Builds the same rough ball twice, smooth and faceted, and compares them face by face. The smooth
 * mesh, less its faces without area, gives the expected list; the faceted one must match it in
 * order, position and colour. The test then checks that the last corner of a face belongs to that
 * face alone and carries its flat normal.
 */
namespace Pellomar.Engine.Tests.Graphics;

/// <summary>
/// A faceted mesh shares its corners and gives each face one vertex of its own, last, with the face's normal: the same
/// faces as before, about one vertex a face to light.
/// </summary>
public sealed class FacetedMeshTests
{
    /// <summary>
    /// Returns a new builder at each call, so the smooth and the faceted mesh start from equal
    /// geometry. The uneven displacement gives neighbouring faces different normals.
    /// </summary>
    private static MeshBuilder RoughBall() => new MeshBuilder().Paint(Color.Hex(0x6A9A40))
        .Ellipsoid(new Vector3(0, 1, 0), new Vector3(1.4f, 1.1f, 1.2f), 10)
        .Displace((p, n) => p + n * (Noise.At(p * 2.2f) - 0.5f) * 0.5f)
        .Shade((p, n, c) => c.Scaled(0.75f + 0.35f * Maths.Clamp01(n.Y + 0.4f)));

    [Fact]
    public void It_keeps_every_face_with_area_in_order_and_each_face_owns_its_last_vertex_which_carries_its_normal()
    {
        var smooth = RoughBall().Build();
        var faceted = RoughBall().BuildFaceted();

        (Vector3, Color) Corner(Mesh mesh, int index) => (mesh.Positions[index], mesh.Colors[index]);
        var before = new List<(Vector3, Color)[]>();
        for (int i = 0; i < smooth.Indices.Length; i += 3)
        {
            var corners = smooth.Indices.AsSpan(i, 3).ToArray().Select(index => Corner(smooth, index)).ToArray();
            // The cross product of two sides is zero when corners coincide or lie on one line;
            // such a face is left out of the expected list.
            if (Vector3.Cross(corners[1].Item1 - corners[0].Item1, corners[2].Item1 - corners[0].Item1).LengthSquared() > 0)
                before.Add(corners);
        }

        Assert.True(faceted.Faceted);
        // Makes sure that the ball does have such faces, or dropping them would go untested.
        Assert.True(before.Count < smooth.TriangleCount, "the ball's poles have faces with no area");
        Assert.Equal(before.Count, faceted.TriangleCount);
        var owners = new HashSet<int>();
        for (int face = 0; face < faceted.TriangleCount; face++)
        {
            var corners = faceted.Indices.AsSpan(face * 3, 3).ToArray();
            var (a, b, c) = (faceted.Positions[corners[0]], faceted.Positions[corners[1]], faceted.Positions[corners[2]]);
            // The same face, its corners perhaps turned round but in the same winding, with the same colours.
            var now = corners.Select(index => Corner(faceted, index)).ToArray();
            var was = before[face];
            (Vector3, Color)[][] turns = [was, [was[1], was[2], was[0]], [was[2], was[0], was[1]]];
            // The three turns of a triangle keep its winding. A face with two corners swapped
            // matches none of them and fails.
            Assert.Contains(now, turns, new CornersComparer());
            // Add returns false for an index seen before, which means that two faces end in the
            // same vertex and would compete for its normal.
            Assert.True(owners.Add(corners[2]), $"face {face} shares its last vertex");
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Distance(normal, faceted.Normals[corners[2]]) < 1e-4f, $"face {face} has another normal");
        }

        // With nothing shared there would be three vertices a face. One owned vertex each is the
        // least possible, and the bound allows a fifth more.
        Assert.True(faceted.Positions.Length < faceted.TriangleCount * 1.2f,
            $"{faceted.Positions.Length} vertices for {faceted.TriangleCount} faces");
    }

    /// <summary>
    /// Needed because the turns are arrays of corners and must match by content, corner for corner
    /// and in order.
    /// </summary>
    private sealed class CornersComparer : IEqualityComparer<(Vector3, Color)[]>
    {
        public bool Equals((Vector3, Color)[]? x, (Vector3, Color)[]? y) => x!.SequenceEqual(y!);

        /// <summary>
        /// Equal arrays have equal lengths, so the length is a valid hash, if a coarse one.
        /// </summary>
        public int GetHashCode((Vector3, Color)[] corners) => corners.Length;
    }
}
