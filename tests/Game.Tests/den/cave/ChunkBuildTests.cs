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

    /// <summary>A den at scale 1 with the floor squares opened from (x0, z0) to (x1, z1), its distances worked out.</summary>
    private static ChunkBasedGenerator Dug(int x0, int z0, int x1, int z1)
    {
        var generator = new Entity("Den Builder").Add(new ChunkBasedGenerator { size = 16 });
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
                generator.DigPoint(new Vector3(x, 1, z), false, false, false);
        }

        generator.CalculateAreaHeightsAll();
        return generator;
    }

    /// <summary>Starts a rebuild and steps frames until it is in, as a player's frames would.</summary>
    private int Rebuild(ChunkBasedGenerator generator)
    {
        var done = false;
        void Built() => done = true;
        generator.OnChunksBuilt += Built;
        generator.BuildChunks();
        var frames = 0;
        while (!done && frames < 600)
        {
            Step();
            frames++;
        }

        generator.OnChunksBuilt -= Built;
        Assert.True(done, "the rebuild came to an end");
        return frames;
    }

    [Fact]
    public void A_chunks_ground_comes_in_quarters_that_together_hold_its_whole_floor_and_the_floor_is_walkable()
    {
        var generator = Dug(1, 1, 13, 13);
        var frames = Rebuild(generator);

        // Looking down onto each quarter of the room's chunk, and onto where two quarters meet.
        foreach (var at in new[] { new Vector2(4, 4), new Vector2(11, 4), new Vector2(4, 11), new Vector2(11, 11), new Vector2(8, 8), new Vector2(8, 3) })
        {
            Assert.True(Physics.Raycast(new Ray(new Vector3(at.X, 3, at.Y), -Vector3.UnitY), out var hit, 5, LayerMask.Of(Layers.Ground)), $"ground under {at}");
            Assert.InRange(hit.Point.Y, 0.3f, 0.8f);
            Assert.True(Navigation.SamplePosition(new Vector3(at.X, 0.5f, at.Y), out _, 0.5f), $"walkable floor at {at}");
        }

        // A chunk's ground goes to physics over several frames, none of which takes it all.
        Assert.True(frames >= ChunkGround.Pieces, $"the rebuild took {frames} frames");
    }

    [Fact]
    public void A_chunk_that_cannot_be_meshed_fails_alone_and_is_meshed_at_the_next_rebuild()
    {
        // A room across two chunks; the first one's upper neighbour is of the wrong size, so that meshing it reads past
        // that neighbour's grid.
        var generator = Dug(10, 1, 20, 5);
        var (broken, other) = (generator.CheckPointForChunk(new Vector3(12, 1, 3))!, generator.CheckPointForChunk(new Vector3(18, 1, 3))!);
        broken.neighbors[1, 2, 1] = new Chunk(32) { position = broken.position + new Vector3(0, broken.chunkSize, 0) };

        Rebuild(generator);

        Assert.Null(broken.mesh);
        Assert.True(broken.ToUpdate, "the chunk that failed waits for the next rebuild");
        Assert.True(other.mesh?.TriangleCount > 0, "the other chunk has its surface");
        Assert.True(Navigation.SamplePosition(new Vector3(18, 0.5f, 3), out _, 0.5f), "the other chunk's floor is walkable");
        Assert.False(Navigation.SamplePosition(new Vector3(12, 0.5f, 3), out _, 0.5f));

        broken.neighbors[1, 2, 1] = null;
        Rebuild(generator);

        Assert.True(broken.mesh?.TriangleCount > 0);
        Assert.True(Navigation.SamplePosition(new Vector3(12, 0.5f, 3), out _, 0.5f));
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
