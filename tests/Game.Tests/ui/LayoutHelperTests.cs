/*
 * Checks two layout helpers: the grid that places children by their own widths, and the widget
 * that grows around its children. Grid tests build a row under a UIRoot, let frames pass and read
 * local positions; the engulfing test calls EngulfChildren itself and reads the result at once.
 */
namespace TovanGames.Tests;

public sealed class LayoutHelperTests : FoundationTest
{
    [Fact]
    public void Children_of_their_own_width_stand_side_by_side_without_overlap()
    {
        var root = new Entity("Interface").Add(new UIRoot());
        var grid = new Entity("Row", root.Transform).Add(new WidgetLayoutGrid { Arrangement = GridArrangement.Horizontal, CellWidth = 100, CellHeight = 60, spacing = 10 });
        var widths = new[] { 80f, 120f, 100f };
        var children = widths.Select(width =>
        {
            var child = new Entity("Button", grid.Transform);
            child.Add(new Widget { Size = new(width, 60) });
            child.Add(new UIGridLayout { layout = LayoutOptions.UseWidth });
            // ToList creates the children here. Left lazy, the query would not have built any of
            // them when the grid is stepped.
            return child.Transform;
        }).ToList();
        Step(2);

        for (var i = 1; i < children.Count; i++)
        {
            // Positions are centres, so half a width leads to each edge. Widths 80 and 120 need
            // centres at least 100 apart, and 120 and 100 need 110.
            var leftEdge = children[i].LocalPosition.X - widths[i] / 2;
            var rightOfPrevious = children[i - 1].LocalPosition.X + widths[i - 1] / 2;
            Assert.True(leftEdge >= rightOfPrevious, $"button {i} starts at {leftEdge}, before {rightOfPrevious}");
        }
    }

    [Fact]
    public void A_sliding_row_centred_on_its_pivot_comes_to_rest_where_a_still_one_stands()
    {
        var root = new Entity("Interface").Add(new UIRoot());
        // Both rows share every setting except AnimateSmoothly, so a difference at rest can come
        // only from the sliding.
        List<Transform> Row(bool slides)
        {
            var grid = new Entity("Row", root.Transform).Add(new WidgetLayoutGrid
            {
                Arrangement = GridArrangement.Horizontal, CellWidth = 100, CellHeight = 60, spacing = 10, GridPivot = Align.Center, AnimateSmoothly = slides,
            });
            return [.. new[] { 80f, 120f, 100f }.Select(width =>
            {
                var child = new Entity("Button", grid.Transform);
                child.Add(new Widget { Size = new(width, 60) });
                child.Add(new UIGridLayout { layout = LayoutOptions.UseWidth });
                return child.Transform;
            })];
        }

        var still = Row(slides: false);
        var sliding = Row(slides: true);
        // The sliding row needs time to settle before the two can be compared.
        Run(3);
        for (var i = 0; i < still.Count; i++)
            Assert.Equal(still[i].LocalPosition.X, sliding[i].LocalPosition.X, 1);
    }

    [Fact]
    public void An_enclosing_widget_centres_on_its_children_who_stay_where_they_are()
    {
        var back = new Entity("Back").Add(new Widget { Size = new(10, 10) });
        back.Entity.Add(new WidgetChildEngulfer());
        var a = new Entity("A", back.Transform);
        a.Add(new Widget { Size = new(40, 20) });
        a.Transform.LocalPosition = new Vector3(100, 0, 0);
        var b = new Entity("B", back.Transform);
        b.Add(new Widget { Size = new(40, 20) });
        b.Transform.LocalPosition = new Vector3(200, 40, 0);
        var ignored = new Entity("Far", back.Transform);
        ignored.Add(new EngulfIgnore());
        ignored.Transform.LocalPosition = new Vector3(-900, 0, 0);
        // World positions are taken first because engulfing moves the parent; the children stay
        // put only if their local positions make up for that move.
        var (worldA, worldB) = (a.Transform.Position, b.Transform.Position);

        back.Entity.Get<WidgetChildEngulfer>()!.EngulfChildren();
        // A spans x 80 to 120 and B 180 to 220, so the width is 140 and the centre 150. In y they
        // span -10 to 50, which gives 60. The entity at -900 adds nothing.
        Assert.Equal(140, back.Width, 0);
        Assert.Equal(60, back.Height, 0);
        Assert.Equal(150, back.Transform.LocalPosition.X, 1);
        Assert.Equal(worldA, a.Transform.Position);
        Assert.Equal(worldB, b.Transform.Position);
    }
}
