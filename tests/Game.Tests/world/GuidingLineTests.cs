namespace TovanGames.Tests;

public sealed class GuidingLineTests : FoundationTest
{
    private static LineDrawer Line(Entity on)
    {
        var line = on.Add(new LineDrawer());
        line.SetPoints([Vector3.Zero, Vector3.One]);
        return line;
    }

    [Fact]
    public void A_target_set_later_is_drawn_at_the_next_redraw_from_past_the_indicator_and_above_the_ground()
    {
        var floor = new Entity("Ground").Add<NavigationSurface>();
        floor.Entity.AddChild("Floor", new Vector3(0, -0.5f, 0)).Add(new BoxCollider { Size = new(20, 1, 20) });
        var guide = new Entity("Guide");
        var draw = guide.Add(new DrawNavPath { line = Line(guide), offsetFromIndicator = 1, offsetAboveGround = 0.5f, relocateTimeGap = 1 });
        Step();
        draw.StartDisplayNavPath();
        Step();
        Assert.Equal(0, draw.line!.PointCount);

        draw.target = new Entity("Goal").Transform;
        draw.target.Position = new Vector3(6, 0, 0);
        Run(1.1f);
        Assert.True(draw.line.PointCount >= 2, "the path is drawn within a second of real time");
        var (first, last) = (draw.line.GetPoint(0), draw.line.GetPoint(draw.line.PointCount - 1));
        Assert.Equal(1, first.X, 1);
        Assert.Equal(0.5f, first.Y, 1);
        Assert.Equal(new Vector3(6, 0.5f, 0), last with { X = MathF.Round(last.X, 1), Y = MathF.Round(last.Y, 1), Z = MathF.Round(last.Z, 1) });

        draw.StopDisplayNavPath();
        Assert.Equal(0, draw.line.PointCount);
    }

    [Fact]
    public void Way_points_are_subdivided_and_laid_on_what_lies_below_them()
    {
        new Entity("Rock").AddChild("Body", new Vector3(0, 0.5f, 0)).Add(new BoxCollider { Size = new Vector3(1, 1, 1) });
        var guide = new Entity("Guide");
        var drawer = guide.Add(new LineNavPathDrawer { lineRenderer = Line(guide), resolution = 2, offsetAboveGround = 0.25f });
        Step();
        drawer.AddPoints([Vector3.Zero, new(4, 0, 0)]);
        drawer.AddPoint(new Vector3(4, 0, 4));
        drawer.StartDisplayNavPath();

        var line = drawer.lineRenderer!;
        Assert.Equal(5, line.PointCount);
        Assert.Equal(new Vector3(0, 1.25f, 0), line.GetPoint(0));
        Assert.Equal(new Vector3(2, 0.25f, 0), line.GetPoint(1));
        Assert.Equal(new Vector3(4, 0.25f, 2), line.GetPoint(3));
        Assert.True(line.Enabled);

        drawer.StopDisplayingPath();
        Assert.False(line.Enabled);
    }

    /// <summary>A line told to lie on the ground alone runs under a body that stands on its way, not over its back.</summary>
    [Fact]
    public void A_line_laid_on_the_ground_alone_runs_under_a_body_on_its_way()
    {
        new Entity("Ground") { Layer = Layers.Ground }.Add(new BoxCollider { Size = new(20, 1, 20), Center = new(0, -0.5f, 0) });
        new Entity("Deer") { Layer = Layers.Default }.Add(new BoxCollider { Size = new(1, 1.2f, 1.5f), Center = new(2, 0.6f, 0) });
        var guide = new Entity("Guide");
        var drawer = guide.Add(new LineNavPathDrawer { lineRenderer = Line(guide), resolution = 4, offsetAboveGround = 0.2f, groundLayers = LayerMask.Of(Layers.Ground) });
        Step();
        drawer.AddPoints([Vector3.Zero, new(4, 0, 0)]);
        drawer.StartDisplayNavPath();

        var line = drawer.lineRenderer;
        Assert.Equal(new Vector3(2, 0.2f, 0), line.GetPoint(2));
        Assert.All(Enumerable.Range(0, line.PointCount), i => Assert.Equal(0.2f, line.GetPoint(i).Y, 3));
    }

    /// <summary>
    /// Between two islands high over the land the line goes straight across the air, where the land far below was taken
    /// for its ground; over a hollow of the land, deeper than its look down but no drop, it still lies on the land.
    /// </summary>
    [Fact]
    public void A_line_across_the_air_between_islands_keeps_its_height_and_one_over_a_hollow_lies_on_the_land()
    {
        new Entity("Land").Add(new Terrain { Data = new TerrainData(33, new Vector3(64, 20, 64)) }).Transform.Position = new(-32, -200, -32);
        new Entity("West island") { Layer = Layers.Ground }.Add(new BoxCollider { Size = new(8, 1, 8), Center = new(-6, -0.5f, 0) });
        new Entity("East island") { Layer = Layers.Ground }.Add(new BoxCollider { Size = new(8, 1, 8), Center = new(6, -0.5f, 0) });
        var guide = new Entity("Guide");
        var drawer = guide.Add(new LineNavPathDrawer { lineRenderer = Line(guide), resolution = 12, offsetAboveGround = 0.2f, groundLayers = LayerMask.Of(Layers.Ground) });
        Step();
        drawer.AddPoints([new(-6, 0, 0), new(6, 0, 0)]);
        drawer.StartDisplayNavPath();

        var line = drawer.lineRenderer;
        Assert.All(Enumerable.Range(0, line.PointCount), i => Assert.Equal(0.2f, line.GetPoint(i).Y, 3));

        drawer.AddPoints([new(20, -185, 20)]);
        drawer.DisplayPath();
        Assert.Equal(-199.8f, line.GetPoint(0).Y, 3);
    }

    /// <summary>A walkable floor 40 m across, and from z = 10 a face too steep to climb rising to a top that runs on to a far edge.</summary>
    private static NavigationSurface FloorUnderAFace(float top, float topAt, float farEdge)
    {
        var ground = new Entity("Ground").Add<NavigationSurface>();
        ground.Entity.AddChild("Floor", new Vector3(0, -0.5f, 0)).Add(new BoxCollider { Size = new(40, 1, 40) });
        ground.Entity.AddChild("Top", new Vector3(0, top / 2, (topAt + farEdge) / 2)).Add(new BoxCollider { Size = new(40, top, farEdge - topAt) });
        ground.Entity.AddChild("Face").Add<MeshCollider>().SetTriangles([new(-20, 0, 10), new(20, 0, 10), new(20, top, topAt), new(-20, top, topAt)], [0, 3, 2, 0, 2, 1]);
        return ground;
    }

    private static WaypointGuide Guide()
    {
        var guide = new Entity("Guide");
        return guide.Add(new WaypointGuide
        {
            walkable = guide.Add(new DrawNavPath { line = Line(guide) }),
            straight = guide.AddChild("Straight").Add(new LineNavPathDrawer { lineRenderer = Line(guide.AddChild("Line")) }),
            waypoint = new Entity("Waypoint").Transform,
        });
    }

    /// <summary>
    /// The waypoint's line goes as far as the ground can be walked, and on from there straight across a gap, as between
    /// islands, but not up a face too steep to climb to a shelf out of reach: there it ends at the face's foot.
    /// </summary>
    [Fact]
    public void The_waypoints_line_goes_on_across_a_gap_but_not_up_a_face_too_steep_to_climb()
    {
        var ground = FloorUnderAFace(top: 7, topAt: 14, farEdge: 20);
        ground.Entity.AddChild("Island", new Vector3(-30, -0.5f, 0)).Add(new BoxCollider { Size = new(10, 1, 10) });
        var guiding = Guide();
        Step();

        var acrossTheGap = guiding.Corners(new(0, 0, -10), new(-30, 0, 0), walker: null);
        Assert.Equal(new Vector3(-30, 0, 0), acrossTheGap[^1]);

        var upTheFace = guiding.Corners(new(0, 0, -10), new(0, 7, 17), walker: null);
        Assert.InRange(upTheFace[^1].Z, 8, 10.5f);
        Assert.True(upTheFace.All(corner => corner.Y < 1), $"the line climbs the face to {upTheFace[^1]}");
    }

    /// <summary>
    /// An animal high on a face too steep to walk has no walkable ground under it to set out from: its line runs down the
    /// face, the way it slides, to the walkable ground at its foot and on from there as far as the way goes, though the rim
    /// above lies nearer.
    /// </summary>
    [Fact]
    public void From_ground_too_steep_to_walk_the_line_runs_down_the_slope_to_walkable_ground()
    {
        FloorUnderAFace(top: 20, topAt: 21.5f, farEdge: 40.5f);
        var guiding = Guide();
        Step();

        // Three and a half metres under the rim, and sixteen over the foot.
        var onTheFace = new Vector3(0, 16.5f, 19.5f);
        foreach (var (to, endsBy) in ((Vector3, float)[])[(new(0, 20, 30), 10.5f), (new(8, 0, -10), -9)])
        {
            var corners = guiding.Corners(onTheFace, to, walker: null);
            Assert.True(corners.Count >= 2, $"no line from the face towards {to}");
            Assert.Equal(onTheFace, corners[0]);
            Assert.True(corners.All(corner => corner.Y <= onTheFace.Y + 0.1f), $"towards {to} the line climbs the face: {string.Join(", ", corners)}");
            Assert.True(corners[^1].Y < 1 && corners[^1].Z <= endsBy, $"towards {to} the line ends at {corners[^1]}");
        }
    }
}
