/*
 * Checks a river from its spline up: points and tangents along the curve, the ribbon mesh built
 * over it, the bed carved and painted into a terrain, the downhill correction and the water level
 * lookup. Two helpers build the points and splines, and the tests put these into a River component
 * and call its methods directly, without stepping the game. Expected values follow from simple
 * shapes, mostly straight lines.
 */
namespace TovanGames.Tests;

public sealed class RiverTests : FoundationTest
{
    /// <summary>
    /// A handle left out falls on the point itself, so a test names handles only where they shape
    /// the curve.
    /// </summary>
    private static RiverPoint Point(Vector3 at, float width = 5, float depth = 5, float shore = 0, Vector3? inHandle = null, Vector3? outHandle = null) =>
        new(width, depth, shore, at, BezierControlPointMode.Free, inHandle ?? at, outHandle ?? at);

    private static RiverSpline Spline(SplineType type, SplineInterpolation interpolation, params RiverPoint[] points)
    {
        var spline = new RiverSpline { splineType = type, interpolation = interpolation };
        spline.points.AddRange(points);
        return spline;
    }

    [Fact]
    public void A_straight_line_is_measured_evenly()
    {
        var line = Spline(SplineType.Bezier, SplineInterpolation.Linear, Point(Vector3.Zero), Point(new(10, 0, 0)));
        Assert.Equal(new Vector3(2.5f, 0, 0), line.GetPoint(0.25f));
        Assert.Equal(Vector3.UnitX, line.GetTangent(0.7f));
        // Five samples over 10 m lie 2.5 m apart, and the table holds the running length at each,
        // from 0 to the whole.
        Assert.Equal([0, 2.5f, 5, 7.5f, 10], line.CalcLengthTableInto(5));
        // At the very end no point follows, so both neighbours are the last point and the way
        // between them is 0.
        line.GetClosestPoints(1, out var a, out var b, out float along);
        Assert.Same(line.points[1], a);
        Assert.Same(a, b);
        Assert.Equal(0, along);
    }

    [Fact]
    public void Catmull_rom_passes_through_its_points_where_the_quadratic_jumps()
    {
        var curve = Spline(SplineType.CatmullRom, SplineInterpolation.Quadratic, Point(Vector3.Zero), Point(new(10, 0, 5)), Point(new(20, 0, 0)));
        Assert.Equal(Vector3.Zero, curve.GetPoint(0));
        // Three points make two equal spans of t, so the middle point is met at 0.5.
        Assert.Equal(new Vector3(10, 0, 5), curve.GetPoint(0.5f));
        Assert.Equal(new Vector3(20, 0, 0), curve.GetPoint(1));

        var quadratic = Spline(SplineType.Bezier, SplineInterpolation.Quadratic,
            Point(Vector3.Zero, outHandle: new(5, 0, 0)), Point(new(20, 0, 0), inHandle: new(10, 0, 0)));
        Assert.Equal(new Vector3(20, 0, 0), quadratic.GetPoint(1));
        // Just before the end the curve nears the second point's in handle at x = 10, while t = 1
        // gives the point itself at x = 20: a jump of 10 m.
        Assert.True(Vector3.Distance(quadratic.GetPoint(0.9999f), new Vector3(10, 0, 0)) < 0.01f);
        // Coinciding points have no direction. Normalising their zero difference would give NaN,
        // so a zero tangent is expected.
        Assert.Equal(Vector3.Zero, Spline(SplineType.Bezier, SplineInterpolation.Linear, Point(Vector3.One), Point(Vector3.One)).GetTangent(0.5f));
    }

    [Fact]
    public void The_ribbon_has_a_row_of_vertices_per_cross_section_and_reads_depth_and_shore_distance()
    {
        var entity = new Entity("River");
        var river = entity.Add(new River { spline = Spline(SplineType.Bezier, SplineInterpolation.Linear, Point(Vector3.Zero, 2, 1), Point(new(0, 0, 10), 2, 1)) });
        river.RegenerateMesh();
        var mesh = river.WaterMesh!;
        // Six cross sections of three vertices: one bank, the middle, the other bank.
        Assert.Equal(18, mesh.Positions.Length);
        Assert.Equal(90, mesh.Indices.Length);
        // Five gaps between six rows, with four triangles each, make 20 real triangles, or 60
        // indices. The other 30 indices are zero and form triangles without area, which draw
        // nothing.
        Assert.Equal(20, mesh.Indices.Chunk(3).Count(triangle => triangle.Distinct().Count() == 3));
        Assert.All(mesh.Indices[60..], index => Assert.Equal(0, index));
        // Width counts from the centre line to one bank, so a width of 2 puts the first vertex at
        // x = 2.
        Assert.Equal(2, mesh.Positions[0].X);
        // X of the second UV set is the distance to the bank, 0 at the edges and 2 in the middle;
        // its Y is the depth.
        Assert.Equal((0, 2, 0), (mesh.Uvs2[0].X, mesh.Uvs2[1].X, mesh.Uvs2[2].X));
        Assert.Equal((0, 0.5f, 1), (mesh.Uvs[0].Y, mesh.Uvs[1].Y, mesh.Uvs[2].Y));
        Assert.Equal(1, mesh.Uvs2[1].Y);
    }

    [Fact]
    public void Carving_digs_the_bed_blends_the_shore_and_paints_the_bed()
    {
        // 65 samples over 64 m give one height per metre, and 0.5 of the 20 m range puts the
        // ground 10 m above the base.
        var data = new TerrainData(65, new Vector3(64, 20, 64), alphamapResolution: 64, alphamapLayers: 2);
        Array.Fill(data.Heights, 0.5f);
        var terrain = new Entity("Terrain").Add(new Terrain { Data = data });
        terrain.Transform.Position = new Vector3(0, -10, 0);
        var river = new Entity("River").Add(new River
        {
            terrain = terrain,
            spline = Spline(SplineType.Bezier, SplineInterpolation.Linear, Point(new(32, 0, 8), 4, 2, 4), Point(new(32, 0, 56), 4, 2, 4)),
            segments = 1,
            generateMesh = false,
            modifyTerrainHeight = true,
            applyTerrainTexture = true,
            terrainTextureIndex = 1,
        });
        river.UpdateTerrain();

        // Water at world height 0 over a terrain whose base lies at -10: the bed's middle is 2 m lower, 8 m above the base.
        Assert.Equal(8, terrain.GroundHeight(new Vector3(32, 0, 30)) + 10, 1);
        Assert.Equal(10, terrain.GroundHeight(new Vector3(36, 0, 30)) + 10, 1);
        // Six metres from the centre line is past the width of 4 and halfway over the shore of 4,
        // where the bed blends back into the land.
        Assert.InRange(terrain.GroundHeight(new Vector3(38, 0, 30)) + 10, 10, 10.5f);
        // At 28 m from the centre line, beyond width and shore together, the height is untouched.
        Assert.Equal(10, data.GetHeight(60, 30) * 20, 3);
        Assert.Equal(1, data.GetAlphamap(32, 30, 1), 3);
        Assert.Equal(0, data.GetAlphamap(32, 30, 0), 3);
        Assert.Equal(1, data.GetAlphamap(60, 30, 0), 3);
    }

    [Fact]
    public void Running_downhill_lowers_every_point_above_the_one_before()
    {
        var river = new Entity("River").Add(new River
        {
            generateMesh = false,
            spline = Spline(SplineType.CatmullRom, SplineInterpolation.Linear, Point(new(0, 10, 0)), Point(new(0, 12, 5)), Point(new(0, 8, 10)), Point(new(0, 9, 15))),
        });
        river.EnsureDownhillConsistency();
        // Each height is held to the lowest so far: 12 drops to 10, 8 stays, and 9 drops to 8.
        Assert.Equal([10, 10, 8, 8], river.spline.points.Select(point => point.position.Y));
    }

    [Fact]
    public void A_long_winding_river_has_water_all_along_its_course_and_none_past_its_banks()
    {
        // Long and bent enough to cross many squares of its reach, each segment shorter than a square.
        var points = Enumerable.Range(0, 9).Select(i => Point(new(i * 40, -i, i % 2 * 60), width: 3)).ToArray();
        var river = new Entity("River").Add(new River { generateMesh = false, segments = 120, spline = Spline(SplineType.CatmullRom, SplineInterpolation.Linear, points) });
        for (int i = 0; i < 120; i++)
        {
            // The middle of each of the 120 segments, so that a gap anywhere in the lookup shows.
            float t = (i + 0.5f) / 120;
            var middle = river.spline.GetPoint(t);
            var side = Vector3.Normalize(Vector3.Cross(river.spline.GetTangent(t), Vector3.UnitY));
            Assert.True(river.TryGetWaterLevel(middle, out float level), $"no water at {middle}");
            Assert.Equal(middle.Y, level, 0.5f);
            // Twelve metres sideways is four times the width of 3, well clear of the bank.
            Assert.False(river.TryGetWaterLevel(middle + side * 12, out _), $"water beside {middle}");
        }
    }
}
