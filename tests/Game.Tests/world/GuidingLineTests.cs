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
}
