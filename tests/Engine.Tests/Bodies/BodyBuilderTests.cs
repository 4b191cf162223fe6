/*
 * Builds small bodies from a two-bone rod and checks the geometry that comes out. The first tests
 * take the parts alone: the distance of a capsule and the surface mesh drawn round a field. The
 * others run BodyBuilder.Build on a plan and look at its levels, finest first, for skin weights,
 * shapes, triangle counts and attached parts. Two tests show a skin to be closed by counting how
 * many triangles use each edge. The last ones write a body and read it back, and run the poser's
 * warm-up.
 */
namespace Pellomar.Engine.Tests;

public sealed class BodyBuilderTests
{
    /// <summary>A rod of two bones: a fat upper half and a thin lower half, with one shape that swells the lower half.</summary>
    private static BodyPlan Rod()
    {
        // The upper piece follows bone 1 from y 1 to 0.5 and the lower one bone 2 from 0.5 to 0.1.
        // They meet with the same radius, 0.15, and the heights tested below stay clear of that
        // joint.
        TaperedCapsule[] pieces =
        [
            new(1, new(0, 1, 0), new(0, 0.5f, 0), 0.2f, 0.15f, 0.04f),
            new(2, new(0, 0.5f, 0), new(0, 0.1f, 0), 0.15f, 0.1f, 0.04f),
        ];
        return new BodyPlan
        {
            Name = "Rod",
            Bones = [new("Root", -1, Vector3.Zero), new("Upper", 0, new(0, 1, 0)), new("Lower", 1, new(0, 0.5f, 0))],
            Pieces = pieces,
            Shapes = [("Swollen", [pieces[0], pieces[1] with { RadiusB = 0.16f }])],
            DetailLevels = 2,
        };
    }

    [Fact]
    public void A_meshed_sphere_is_closed_faces_outwards_and_lies_on_the_surface()
    {
        // A capsule whose two ends are the same point is a sphere, here of radius 0.3 about the
        // origin.
        var field = new DistanceField([new TaperedCapsule(0, Vector3.Zero, Vector3.Zero, 0.3f, 0.3f)]);
        var (positions, indices) = SurfaceNets.Mesh(field.Distance, field.Bounds, 0.03f);

        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]]);
            // The cross product is the face's normal by its winding, and a + b + c points from the
            // origin through the triangle's middle. With the sphere centred on the origin, a
            // positive dot product means that the face looks outwards.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0, "a triangle faces inwards");
            for (int e = 0; e < 3; e++)
            {
                var (from, to) = (indices[t + e], indices[t + (e + 1) % 3]);
                // Neighbouring triangles run along their common edge in opposite directions, so
                // the lower index goes first to give both the same key.
                var key = (Math.Min(from, to), Math.Max(from, to));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        // On a closed skin an edge belongs to exactly two triangles; one use would be a hole,
        // three or more a fold or a join.
        Assert.All(edges.Values, uses => Assert.Equal(2, uses));
        Assert.All(positions, p => Assert.InRange(p.Length(), 0.28f, 0.32f));
    }

    /// <summary>
    /// The capsule stands on the y axis from 0 to 1 with radius 0.1. Beside it, 0.5 from the axis
    /// less 0.1 is 0.4; above it, 0.3 past the end less 0.1 is 0.2; on the axis inside, the
    /// distance is minus the radius.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.4f)]
    [InlineData(0, 1.3f, 0.2f)]
    [InlineData(0, 0.5f, -0.1f)]
    public void A_tapered_capsule_measures_its_distance(float x, float y, float expected)
    {
        var capsule = new TaperedCapsule(0, new(0, 0, 0), new(0, 1, 0), 0.1f, 0.1f);
        Assert.Equal(expected, capsule.Distance(new(x, y, 0)), 3);
    }

    [Fact]
    public void Vertices_are_on_the_skin_with_weights_that_follow_the_nearest_bone()
    {
        var body = BodyBuilder.Build(Rod());
        var level = body.Levels[0];
        var field = new DistanceField(Rod().Pieces);

        // The field is made from the same pieces as the body, so it gives near zero at a vertex
        // that lies on the skin.
        Assert.All(level.Positions, p => Assert.InRange(field.Distance(p), -0.002f, 0.002f));
        for (int v = 0; v < level.Positions.Length; v++)
        {
            var weights = level.Skin[v].Weights;
            // The weights must add up to one, or the skin would shrink or swell as the bones move.
            Assert.Equal(1, weights.X + weights.Y + weights.Z + weights.W, 3);
            // Above 0.8 the upper piece is nearest and below 0.25 the lower one; between them the
            // bones may blend, so nothing is asked there.
            if (level.Positions[v].Y > 0.8f)
                Assert.Equal(1, level.Skin[v].Bone0);
            if (level.Positions[v].Y < 0.25f)
                Assert.Equal(2, level.Skin[v].Bone0);
        }
    }

    [Fact]
    public void A_shape_moves_only_the_skin_of_the_pieces_that_it_changes()
    {
        var level = BodyBuilder.Build(Rod()).Levels[0];
        var swollen = level.Shapes.Single();

        for (int v = 0; v < level.Positions.Length; v++)
        {
            // The shape changes the lower piece alone, so skin this far up must have an offset of
            // exactly zero.
            if (level.Positions[v].Y > 0.8f)
                Assert.Equal(Vector3.Zero, swollen.Offset(v));
        }

        // The lower end sits at y 0.1 with radius 0.1, so the skin reaches down to about 0.
        // Swollen to 0.16 it reaches about -0.06, a move of some 0.06, well over the 0.02 asked
        // for.
        int tip = Array.FindIndex(level.Positions, p => p.Y < 0.05f);
        Assert.True(swollen.Offset(tip).Length() > 0.02f, "the swollen end did not grow");
        // Only the vertices that move or turn are kept.
        Assert.InRange(swollen.Vertices.Length, 1, level.Positions.Length / 2);
        Assert.All(swollen.Moves.Zip(swollen.Turns), change => Assert.True(change.First != Vector3.Zero || change.Second != Vector3.Zero));
    }

    [Fact]
    public void Coarser_levels_have_fewer_triangles_and_the_same_shapes()
    {
        var body = BodyBuilder.Build(Rod());

        Assert.Equal(2, body.Levels.Length);
        // The coarser level must have less than a third of the triangles of the finer one.
        Assert.True(body.Levels[1].TriangleCount * 3 < body.Levels[0].TriangleCount);
        Assert.Equal(body.Levels[0].Shapes.Length, body.Levels[1].Shapes.Length);
    }

    [Fact]
    public void The_farthest_level_folds_the_coarsest_grid_down_keeping_a_closed_skin_and_all_that_its_vertices_had()
    {
        // The plan asks for two detail levels; FarthestKeeps adds a third, with about 0.4 of the
        // triangles of the second.
        var body = BodyBuilder.Build(Rod() with { FarthestKeeps = 0.4f });
        var (coarsest, farthest) = (body.Levels[1], body.Levels[2]);

        Assert.Equal(3, body.Levels.Length);
        Assert.InRange(farthest.TriangleCount, coarsest.TriangleCount * 0.35f, coarsest.TriangleCount * 0.45f);
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < farthest.Indices.Length; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                var (from, to) = (farthest.Indices[t + e], farthest.Indices[t + (e + 1) % 3]);
                // A fold that pulled two corners of a triangle into one would leave an edge from a
                // vertex to itself.
                Assert.NotEqual(from, to);
                var key = (Math.Min(from, to), Math.Max(from, to));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        Assert.All(edges.Values, uses => Assert.Equal(2, uses));
        // Each vertex that stays is one of the coarsest level's, with its bones, marks and the shape's move.
        var source = Enumerable.Range(0, coarsest.Positions.Length).ToDictionary(v => coarsest.Positions[v]);
        for (int v = 0; v < farthest.Positions.Length; v++)
        {
            // The lookup is by exact position, so it throws if folding moved a vertex instead of
            // keeping one that was there.
            int from = source[farthest.Positions[v]];
            Assert.Equal(coarsest.Skin[from], farthest.Skin[v]);
            Assert.Equal(coarsest.Marks[from], farthest.Marks[v]);
            Assert.Equal(coarsest.Shapes[0].Offset(from), farthest.Shapes[0].Offset(v));
        }

        // Without this the comparison of offsets could pass with zeros on both sides.
        Assert.NotEmpty(farthest.Shapes[0].Vertices);
        var (near, far) = (coarsest.SkinBounds(), farthest.SkinBounds());
        Assert.True(Vector3.Distance(near.Min, far.Min) < 0.05f && Vector3.Distance(near.Max, far.Max) < 0.05f, $"{far} against {near}");
    }

    [Fact]
    public void The_farthest_level_leaves_every_separate_part_whole_also_one_that_the_coat_paints()
    {
        // An ear that the coat paints has no colour of its own, as the skin has none; folded as skin, its faces gave way
        // and let the darker rim inside it show through as a blot.
        var ear = new MeshBuilder().Ellipsoid(new(0.25f, 0.8f, 0), new(0.02f, 0.15f, 0.12f), 16).Build();
        // The horn has a colour of its own and the ear has none, so both kinds of part are
        // covered.
        var horn = new MeshBuilder().Paint(Color.White).Cylinder(new(0, 1.2f, 0), new(0, 1.4f, 0), 0.03f, 0, 8).Build();
        var body = BodyBuilder.Build(Rod() with
        {
            FarthestKeeps = 0.4f,
            Attachments = [new(1, ear.Positions[0], ear) { Coated = true }, new(1, horn.Positions[0], horn)],
        });
        var (coarsest, farthest) = (body.Levels[1], body.Levels[2]);

        int parts = ear.Positions.Length + horn.Positions.Length;
        Assert.Equal(parts, coarsest.PartVertices);
        Assert.Equal(parts, farthest.PartVertices);
        // Counts the index entries that point at parts rather than skin; an equal count at both
        // levels means that no part lost a triangle.
        int PartCorners(BodyLevel level) => level.Indices.Count(i => !level.IsSkin(i));
        Assert.Equal(PartCorners(coarsest), PartCorners(farthest));
        // The vertices of the parts come last in a level, after the skin, so the last entries must
        // match in order too.
        Assert.Equal(coarsest.Positions[^parts..], farthest.Positions[^parts..]);
        // Taking away the parts' triangles leaves those of the skin, which must still be there but
        // well reduced.
        Assert.InRange(farthest.TriangleCount - (ear.Indices.Length + horn.Indices.Length) / 3, 1, coarsest.TriangleCount * 0.5f);
    }

    [Fact]
    public void A_body_reads_back_as_it_was_written()
    {
        // A folded bone keeps the turn that opens it.
        var rod = Rod();
        var body = BodyBuilder.Build(rod with
        {
            Anchors = [new("Tip", 2, new(0, 0, 0))],
            Bones = [rod.Bones[0], rod.Bones[1], rod.Bones[2] with { Unfold = Quaternion.Euler(0, 0, 30) }],
        });
        using var stream = new MemoryStream();
        // The writer is disposed to flush it, and leaveOpen keeps the stream usable for the
        // reading that follows.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            body.Write(writer);
        // Writing left the position at the end, so it goes back to the start before the read.
        stream.Position = 0;
        var read = BodyGeometry.Read(new BinaryReader(stream));

        Assert.Equal(body.Bones, read.Bones);
        Assert.Equal(body.Anchors, read.Anchors);
        Assert.Equal(body.Levels[1].Positions, read.Levels[1].Positions);
        Assert.Equal(body.Levels[0].Skin, read.Levels[0].Skin);
        Assert.Equal(body.Levels[0].Shapes[0].Vertices, read.Levels[0].Shapes[0].Vertices);
        Assert.Equal(body.Levels[0].Shapes[0].Moves, read.Levels[0].Shapes[0].Moves);
        Assert.Equal(body.Levels[0].Shapes[0].Turns, read.Levels[0].Shapes[0].Turns);
    }

    /// <summary>The poser's warm-up, which the game runs on a thread of its own where nothing would see it fail, needs no body of the game's.</summary>
    [Fact]
    public void The_poser_s_warm_up_runs_on_a_body_of_its_own() => BodyPoser.WarmUp();
}
