/*
 * Tests the cave mesher from density grid to triangles. A chunk's marchingGrid holds the
 * densities, negative in rock and positive in the open; GLMInformation reads them, going to
 * neighbouring chunks past the last layer. Octree.BuildOctree makes leaves where the sign changes,
 * and GenerateMeshFromOctree joins them into quads. Most tests set the grid through Filled, while
 * the room test digs sections and lets the chunk calculate its own. Winding matters throughout:
 * faces must look from the rock into the open.
 */
using TovanGames.DualContouring;

namespace TovanGames.Tests.Den.Cave;

/// <summary>The cave's surface: leaves where it crosses cells, quads round crossed edges, closed and facing the open side.</summary>
public sealed class CaveMeshTests : FoundationTest
{
    /// <summary>A chunk alone in the den, with every value of its grid set by <paramref name="density"/>.</summary>
    private static Chunk Filled(int size, Func<int, int, int, float> density)
    {
        // The new chunk gets no neighbours here, so reads beyond its grid count as rock until a
        // test fills the neighbors array.
        var chunk = new Chunk(size);
        for (var x = 0; x < chunk.gridSize; x++)
        {
            for (var y = 0; y < chunk.gridSize; y++)
            {
                for (var z = 0; z < chunk.gridSize; z++)
                    chunk.marchingGrid[x][y][z] = density(x, y, z);
            }
        }

        return chunk;
    }

    /// <summary>
    /// BuildOctree returns null where nothing crosses, and the mesh step accepts that and gives
    /// zero counts.
    /// </summary>
    private static (MeshInformation, MeshInformationLists) Mesh(Chunk chunk) =>
        Octree.GenerateMeshFromOctree(Octree.BuildOctree(Vector3.Zero, chunk.octSize, new GLMInformation(chunk)));

    [Fact]
    public void A_dug_room_meshes_closed_with_every_edge_shared_once_each_way_and_faces_into_the_room()
    {
        var chunk = new Chunk(16);
        ChunkBasedGenerator.DoRandom = true;
        for (var x = 4; x < 9; x++)
        {
            for (var z = 5; z < 10; z++)
                chunk.sectionGrid[x, z].isOn = false;
        }

        // The wall distances are worked out from a section inside the room, and this must come
        // before CalculateGrid turns the sections into densities.
        ChunkBasedGenerator.CheckNearestWall(chunk.sectionGrid[4, 5], [], []);
        chunk.CalculateGrid();
        var (info, lists) = Mesh(chunk);

        // This also guards the checks below, which would pass on an empty mesh.
        Assert.True(info.trianglesCount > 100);
        // Counts directed edges: triangle (0, 1, 2) adds (0, 1), (1, 2) and (2, 0). In a closed
        // surface with one winding, each occurs once and its reverse occurs in the triangle next
        // to it.
        var edges = new Dictionary<(int, int), int>();
        var triangles = lists.triangles!;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            for (var side = 0; side < 3; side++)
            {
                var edge = (triangles[i + side], triangles[i + (side + 1) % 3]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }

        Assert.All(edges, pair => Assert.Equal(1, pair.Value));
        Assert.All(edges.Keys, edge => Assert.True(edges.ContainsKey((edge.Item2, edge.Item1)), $"edge {edge} has no twin"));

        // Facing into the open room, the surface holds a negative volume about as large as the room.
        var vertices = lists.vertices!;
        // Sums the signed volumes of tetrahedra from the origin to each triangle, which gives the
        // enclosed volume whatever the origin if the surface is closed. It is negative when faces
        // look inward. The room covers 5 x 5 sections, so the bounds 100 to 300 allow a mean
        // height between 4 and 12.
        var volume = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
            volume += Vector3.Dot(vertices[triangles[i]], Vector3.Cross(vertices[triangles[i + 1]], vertices[triangles[i + 2]])) / 6;
        Assert.InRange(-volume, 5 * 5 * 4, 5 * 5 * 12);
    }

    [Fact]
    public void The_floor_faces_up_and_the_roof_down()
    {
        // Opens four grid points in the layer y = 2, a pocket centred on (1.5, 2, 1.5) with rock
        // on every side.
        var chunk = Filled(4, (x, y, z) => y is 2 && x is 1 or 2 && z is 1 or 2 ? 1 : -0.5f);
        var (_, lists) = Mesh(chunk);
        var (vertices, triangles) = (lists.vertices!, lists.triangles!);
        // Keeps the faces whose normal lies within about 26 degrees of vertical (cosine 0.9). The
        // normals are not of unit length, so Y is compared with the length, and a face without
        // area drops out.
        var faces = Enumerable.Range(0, triangles.Length / 3)
            .Select(t => Vector3.Cross(vertices[triangles[3 * t + 1]] - vertices[triangles[3 * t]], vertices[triangles[3 * t + 2]] - vertices[triangles[3 * t]]))
            .Where(normal => MathF.Abs(normal.Y) > 0.9f * normal.Length()).ToList();

        // An open pocket: its floor lies under the open layer and faces up into it; its roof faces down.
        Assert.Contains(faces, normal => normal.Y > 0);
        Assert.Contains(faces, normal => normal.Y < 0);
        Assert.All(Enumerable.Range(0, triangles.Length / 3), t =>
        {
            var (a, b, c) = (vertices[triangles[3 * t]], vertices[triangles[3 * t + 1]], vertices[triangles[3 * t + 2]]);
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var centre = (a + b + c) / 3;
            // A positive dot product means the face looks towards the pocket's centre, whichever
            // side of it the face is on.
            Assert.True(Vector3.Dot(normal, new Vector3(1.5f, 2, 1.5f) - centre) > 0, "a face turns away from the pocket");
        });
    }

    /// <summary>
    /// The crossing is found by linear interpolation: from -0.5 to 1.5 zero lies 0.5 / 2 = 0.25
    /// along the edge. Swapping rock and air must not move it.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.5f, 0.5f)]
    [InlineData(-0.5f, 1.5f, 0.25f)]
    [InlineData(0.5f, -0.5f, 0.5f)]
    public void A_crossing_lies_where_the_density_reaches_zero(float solidSide, float openSide, float at)
    {
        // The four edges along x change sign, all at the same point.
        var chunk = Filled(2, (x, _, _) => x == 0 ? solidSide : openSide);
        var leaf = Octree.ConstructLeaf(new OctreeNode { size = 1, min = Vector3.Zero }, new GLMInformation(chunk));

        Assert.NotNull(leaf);
        // The position is the mean of the four crossings, at y and z of 0 or 1, hence 0.5 on both.
        // The index is still -1, as no mesh has been built from the leaf.
        Assert.Equal(new Vector3(at, 0.5f, 0.5f), leaf!.drawInfo.position);
        Assert.Equal(-1, leaf.drawInfo.index);
    }

    [Fact]
    public void Rock_everywhere_or_a_corner_at_exactly_zero_makes_no_surface()
    {
        Assert.Null(Octree.BuildOctree(Vector3.Zero, 16, new GLMInformation(Filled(16, (_, _, _) => -0.5f))));
        var open = Filled(16, (_, _, _) => 1);
        // Past its last layer a chunk alone reads rock, which would put a surface there, so open
        // chunks fill the slots on the positive sides. Index 1 is the chunk's own position on an
        // axis and 2 the next one.
        for (var i = 1; i < 3; i++)
        {
            for (var j = 1; j < 3; j++)
            {
                for (var k = 1; k < 3; k++)
                    open.neighbors[i, j, k] = Filled(16, (_, _, _) => 1);
            }
        }

        Assert.Null(Octree.BuildOctree(Vector3.Zero, 16, new GLMInformation(open)));
        // A density of exactly 0 sides with the rock: only values above it are open, so this cell
        // has no sign change and no leaf.
        var touching = Filled(2, (x, y, z) => x + y + z == 0 ? 0 : -0.5f);
        Assert.Null(Octree.ConstructLeaf(new OctreeNode { size = 1 }, new GLMInformation(touching)));

        var (info, lists) = Octree.GenerateMeshFromOctree(null);
        Assert.Equal(new MeshInformation(0, 0), info);
        Assert.Null(lists.vertices);
    }

    [Fact]
    public void One_crossed_inner_edge_gives_one_quad_and_the_solid_side_sets_its_winding()
    {
        // Meshes the block and returns the sum of the normals of the quad's two triangles, so its
        // Z sign tells which way the quad faces.
        Vector3 Facing(bool lowSolid)
        {
            // The z edge through the middle of a 2 x 2 x 2 block crosses between rock and air; the other crossed edges lie on
            // the block's faces, which belong to the chunks beside.
            float Density(int x, int y, int z) => (z == 0) == lowSolid ? -0.5f : 0.5f;
            var chunk = Filled(2, Density);
            // Neighbours on the positive sides supply the corners past the block; offsets are
            // shifted by 1 because the array's middle is the chunk itself.
            foreach (var (dx, dy, dz) in new[] { (1, 0, 0), (0, 1, 0), (0, 0, 1), (1, 1, 0), (1, 0, 1), (0, 1, 1), (1, 1, 1) })
                chunk.neighbors[dx + 1, dy + 1, dz + 1] = Filled(2, Density);
            var (info, lists) = Mesh(chunk);
            // One quad is two triangles: 6 indices over 4 shared vertices.
            Assert.Equal(new MeshInformation(6, 4), info);
            var (v, t) = (lists.vertices!, lists.triangles!);
            return Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]) + Vector3.Cross(v[t[4]] - v[t[3]], v[t[5]] - v[t[3]]);
        }

        // With rock at z = 0 the open side lies towards +Z and the quad must face there; swapping
        // the sides has to turn the winding round.
        Assert.True(Facing(lowSolid: true).Z > 0);
        Assert.True(Facing(lowSolid: false).Z < 0);
    }

    [Fact]
    public void A_corner_on_the_last_layer_reads_the_next_chunk_or_rock()
    {
        var here = Filled(4, (_, _, _) => 1);
        // Only layer 1 holds 0.75, so the test shows which layer is read: index 4 lands on layer 1
        // of the next chunk, not on layer 0. Index 3 is still answered by the chunk's own grid.
        var beyond = Filled(4, (x, _, _) => x == 1 ? 0.75f : -1);
        var info = new GLMInformation(here);
        Assert.Equal(GLMInformation.LOW_VALUE, info.GetValueFromNeighbor(4, 0, 0));

        here.neighbors[2, 1, 1] = beyond;
        Assert.Equal(0.75f, info.GetValueFromNeighbor(4, 2, 2));
        Assert.Equal(1, info.GetValueFromNeighbor(3, 2, 2));
    }
}
