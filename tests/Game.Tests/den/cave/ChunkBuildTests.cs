using TovanGames.DualContouring;

namespace TovanGames.Tests.Den.Cave;

/// <summary>A rebuild: the changed chunks meshed in one job, handed their meshes, and the floor built from them.</summary>
public sealed class ChunkBuildTests : FoundationTest
{
    [Fact]
    public void A_chunk_with_more_surface_than_its_slice_gets_its_whole_mesh()
    {
        // Rock and air in a fine checker: a surface through nearly every cell, far past a slice's room.
        var chunk = new Chunk(16);
        for (var x = 0; x < chunk.gridSize; x++)
        {
            for (var y = 0; y < chunk.gridSize; y++)
            {
                for (var z = 0; z < chunk.gridSize; z++)
                    chunk.marchingGrid[x][y][z] = (x + y + z) % 2 == 0 ? 0.5f : -0.5f;
            }
        }

        var small = new Chunk(16);
        small.sectionGrid[3, 3].isOn = false;
        small.sectionGrid[3, 3].NearestWall = 1;
        small.CalculateGrid();

        var job = new GeneratorJob([new(0), new(1)], [chunk, small], [chunk, small]);
        Jobs.For(2, job.Execute);
        var expected = Octree.GenerateMeshFromOctree(Octree.BuildOctree(Vector3.Zero, 16, new GLMInformation(chunk))).Item2;

        Assert.True(job.output[0].uvCount > GeneratorJob.uvArraySize && job.output[0].trianglesCount > GeneratorJob.triArraySize);
        Assert.Equal(expected.triangles, job.Lists(0).triangles);
        Assert.Equal(expected.vertices, job.Lists(0).vertices);
        var second = Octree.GenerateMeshFromOctree(Octree.BuildOctree(Vector3.Zero, 16, new GLMInformation(small))).Item2;
        Assert.Equal(second.triangles, job.Lists(1).triangles);
    }

    [Fact]
    public void The_floors_box_holds_the_origin_and_every_source_with_a_little_room()
    {
        var builder = new Entity("Nav").Add<NavBuilder>();
        var mesh = new Mesh { Positions = [new(9, -1, 9), new(11, 1, 11)], Indices = [] };

        var empty = builder.CalculateWorldBounds([]);
        var one = builder.CalculateWorldBounds([NavigationBuildSource.FromMesh(mesh, Matrix4x4.Identity, 0)]);

        Assert.Equal(new Vector3(0.1f), empty.Size);
        Assert.Equal(new Vector3(-0.05f, -1.05f, -0.05f), one.Min, new Vector3Comparer());
        Assert.Equal(new Vector3(11.05f, 1.05f, 11.05f), one.Max, new Vector3Comparer());
        Assert.Same(builder, NavBuilder.Instance);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
