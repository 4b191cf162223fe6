namespace Pellomar.Engine.Tests;

public sealed class TerrainDrawingTests : EngineTest
{
    private const int Cells = 256, Chunk = 32;


    /// <summary>
    /// The skirt that hangs from a chunk's edges faces out, the way its ground faces up, so that across a crack to a coarser
    /// neighbour a viewer sees the skirt and not the sky through the ground.
    /// </summary>
    [Fact]
    public void A_chunks_skirt_faces_out_on_every_side_as_its_ground_faces_up()
    {
        var data = new TerrainData(17, new Vector3(16, 10, 16), alphamapResolution: 4, alphamapLayers: 1, detailResolution: 4);
        var mesh = TerrainChunks.Build(data, new Vector3(4, 0, 4), new Vector3(12, 0, 12), 2, skirt: 3);
        var middle = new Vector3(8, 0, 8);
        var (ground, skirt) = (0, 0);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            var facing = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var centre = (a + b + c) / 3;
            if (MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) >= 0)
            {
                ground++;
                Assert.True(facing.Y > 0.99f, $"the ground at {centre} faces {facing}");
                continue;
            }

            skirt++;
            var outward = Vector3.Normalize(centre - middle with { Y = centre.Y });
            Assert.True(Vector3.Dot(facing, outward) > 0.7f, $"the skirt at {centre} faces {facing}");
        }

        Assert.Equal(32, ground);
        Assert.Equal(32, skirt);
    }

    /// <summary>
    /// A coarse mesh's vertex stands for the square of samples round it, and its normal is their slope: a slope of 0.5
    /// rippled every fourth sample keeps the slope's normal at every vertex of a mesh that takes every eighth sample. Read at
    /// its own sample, each vertex took the ripple's tilt, and the stone of a steep far face ran in a sawtooth.
    /// </summary>
    [Fact]
    public void A_coarse_mesh_s_normals_follow_the_ground_s_slope_under_its_small_bumps()
    {
        var data = new TerrainData(65, new Vector3(64, 64, 64), alphamapResolution: 4, alphamapLayers: 1, detailResolution: 4);
        var heights = new float[65, 65];
        for (int z = 0; z < 65; z++)
        {
            for (int x = 0; x < 65; x++)
                heights[z, x] = (1 + 0.5f * x + (x % 4) switch { 1 => 0.4f, 3 => -0.4f, _ => 0 }) / 64;
        }

        data.SetHeights(0, 0, heights);
        var slope = Vector3.Normalize(new Vector3(-0.5f, 1, 0));
        var mesh = TerrainChunks.Build(data, new Vector3(8, 0, 8), new Vector3(56, 0, 56), 8, skirt: 0);
        Assert.All(mesh.Normals, normal => Assert.True(Vector3.Dot(normal, slope) > 0.995f, $"a vertex faces {normal}, the slope {slope}"));
    }

    /// <summary>
    /// From the middle of the ground, looking across it, and from far beyond one corner: every stretch of ground in view is
    /// drawn once, never coarser than its own chunk would be on its own, and the far ground takes fewer pieces than chunks.
    /// </summary>
    [Theory]
    [InlineData(300f, 30f, 300f, 0f, 0.4f, 16)]
    [InlineData(-400f, 200f, -400f, 45f, -0.3f, 4)]
    public void Far_ground_is_drawn_in_few_pieces_and_none_coarser_than_its_chunk(float x, float y, float z, float yaw, float pitch, int mostPieces)
    {
        var data = Hills();
        var terrain = new Entity("Ground").Add(new Terrain { Data = data });
        var camera = new Entity("Eye").Add(new Camera { Far = 2000 });
        camera.Transform.SetPose(new Vector3(x, y, z), Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180, pitch, 0));
        var sink = new Sink();
        sink.Viewer.LookThrough(camera);

        terrain.Submit(sink);

        int leaves = 0;
        foreach (var leaf in Leaves(new TerrainChunks(data, Chunk).All))
        {
            var middle = leaf.Bounds.Center;
            var covering = sink.Pieces.Where(piece => piece.Min.X <= middle.X && middle.X <= piece.Max.X && piece.Min.Z <= middle.Z && middle.Z <= piece.Max.Z).ToList();
            Assert.True(covering.Count <= 1, $"The chunk at {leaf.Origin} is drawn {covering.Count} times.");
            if (OwnStep(sink.Viewer, terrain, leaf) is not { } own)
                continue;

            leaves++;
            Assert.True(covering.Count == 1, $"The chunk at {leaf.Origin} is in view and not drawn.");
            Assert.True(covering[0].Step <= own, $"The chunk at {leaf.Origin} is drawn every {covering[0].Step} samples, not {own}.");
        }

        Assert.InRange(sink.Pieces.Count, 1, Math.Min(mostPieces, leaves));
    }

    /// <summary>
    /// Each chunk's mesh is made when it is first drawn, in the box that the chunk was given beforehand; meshes of one size
    /// share their triangles; and a mesh that went undrawn for the time kept is let go, and made anew when drawn again.
    /// </summary>
    [Fact]
    public void A_chunk_makes_its_meshes_when_drawn_and_lets_go_of_those_unseen_for_a_while()
    {
        var chunks = new TerrainChunks(Hills(), Chunk);
        var leaves = Leaves(chunks.All).ToList();
        Assert.All(leaves, leaf => Assert.False(leaf.Holds(0)));

        foreach (var leaf in leaves)
        {
            var mesh = leaf.Level(0).Bounds;
            Assert.True(Vector3.Distance(leaf.Bounds.Min, mesh.Min + leaf.Origin) < 1e-3f, $"{leaf.Bounds.Min} is not {mesh.Min + leaf.Origin}");
            Assert.True(Vector3.Distance(leaf.Bounds.Max, mesh.Max + leaf.Origin) < 1e-3f, $"{leaf.Bounds.Max} is not {mesh.Max + leaf.Origin}");
        }

        Assert.Same(leaves[0].Level(0).Indices, leaves[1].Level(0).Indices);
        Assert.NotSame(leaves[0].Level(0).Indices, leaves[0].Level(1).Indices);

        var (seen, unseen) = (leaves[0], leaves[1]);
        var kept = seen.Drawn(0, now: 100);
        var forgotten = unseen.Drawn(0, now: 100 - TerrainChunks.KeepSeconds - 1);
        chunks.Forget(now: 100);

        Assert.True(seen.Holds(0));
        Assert.Same(kept, seen.Level(0));
        Assert.False(unseen.Holds(0));
        Assert.NotSame(forgotten, unseen.Level(0));
        Assert.Equal(forgotten.Positions, unseen.Level(0).Positions);
    }

    private static TerrainData Hills()
    {
        var data = new TerrainData(Cells + 1, new Vector3(600, 80, 600), alphamapResolution: 4, alphamapLayers: 1, detailResolution: 4);
        var heights = new float[Cells + 1, Cells + 1];
        for (int row = 0; row <= Cells; row++)
        {
            for (int column = 0; column <= Cells; column++)
                heights[row, column] = 0.5f + 0.4f * MathF.Sin(row * 0.05f) * MathF.Cos(column * 0.07f);
        }

        data.SetHeights(0, 0, heights);
        return data;
    }

    private static IEnumerable<TerrainChunks.Chunk> Leaves(IEnumerable<TerrainChunks.Chunk> chunks) =>
        chunks.SelectMany(chunk => chunk.Below.Length == 0 ? [chunk] : Leaves(chunk.Below));

    /// <summary>The samples between vertices of a chunk drawn on its own, or null when it is out of view.</summary>
    private static int? OwnStep(Viewer viewer, Terrain terrain, TerrainChunks.Chunk leaf)
    {
        var box = new Bounds(leaf.Bounds.Center + terrain.Position, leaf.Bounds.Size);
        if (!viewer.Sees(box, float.PositiveInfinity))
            return null;

        float distance = box.DistanceTo(viewer.Position) * viewer.DetailFalloff;
        int level = 0;
        while (level < 3 && distance > TerrainChunks.CoarserBeyond(level))
            level++;
        return 1 << level;
    }

    private sealed class Sink : IDrawSink
    {
        public Viewer Viewer { get; } = new();
        public List<(Vector3 Min, Vector3 Max, int Step)> Pieces { get; } = [];

        public void AddMesh(Drawer drawer, Mesh mesh, in Matrix4x4 placement, Color tint)
        {
            var terrain = (Terrain)drawer;
            var at = placement.Translation - terrain.Position;
            float spacing = mesh.Positions[1].X - mesh.Positions[0].X;
            Pieces.Add((at + mesh.Bounds.Min, at + mesh.Bounds.Max, (int)MathF.Round(spacing / terrain.Data.HeightmapScale.X)));
        }

        public void AddSkinned(SkinnedDrawer drawer, Mesh mesh) => throw new InvalidOperationException();

        public void AddDecal(Decal decal) => throw new InvalidOperationException();

        public Span<EffectVertex> AddQuads(Drawer drawer, int count) => throw new InvalidOperationException();
    }
}
