/*
 * Checks where layout puts widgets: the root against the screen, anchored widgets against their
 * parent, and stacks against the children they hold. Each test builds a small tree, calls Step so
 * that a layout pass runs, and compares sizes and local positions with sums worked by hand.
 * Positions count from the parent's centre with y upwards, which is why halves such as 250 for a
 * column 500 high appear in the sums. After a resize or a changed property the test steps again
 * before it looks.
 */
namespace Pellomar.Engine.Tests.Widgets;

public sealed class LayoutTests : WidgetTest
{
    [Fact]
    public void The_root_is_the_design_height_and_as_wide_as_the_screen()
    {
        Assert.Equal(new Vector2(2048, 1152), Root.Size);
        Display.Resize(1024, 768);
        Step();
        Assert.Equal(new Vector2(1536, 1152), Root.Size);

        // A window stood on end keeps the width of a 4:3 one and grows taller, at the same units to the pixel both ways.
        Display.Resize(900, 1200);
        Step();
        // The width is held at 1536, so the height follows the window: 1536 * 1200 / 900 = 2048.
        Assert.Equal(1536, Root.Size.X, 2);
        Assert.Equal(2048, Root.Size.Y, 2);
        Assert.Equal(1200 / 2048f, Root.PixelsPerUnit, 4);
        var corner = Pixel(new(768, 1024));
        Assert.Equal((900f, 1200f), (MathF.Round(corner.X), MathF.Round(corner.Y)));
    }

    [Fact]
    public void Anchors_follow_the_parent_as_it_changes_size()
    {
        var page = Box("Page", new(800, 600));
        page.Stretch(20);
        var close = Box("Close", new(60, 60), parent: page.Entity).Place(Align.TopRight, new(-10, -10));
        var bar = Box("Bar", new(0, 40), parent: page.Entity);
        bar.Anchors = Anchors.StretchWidth(0, y: 30, left: 10, right: 10);
        Step();

        // The margin of 20 comes off both sides: 2048 - 40 by 1152 - 40. The button's position is
        // its top right corner, 10 in from the page's own: 1004 - 10 and 556 - 10.
        Assert.Equal(new Vector2(2008, 1112), page.Size);
        Assert.Equal(new Vector3(994, 546, 0), close.Transform.LocalPosition);
        Assert.Equal(1988, bar.Width);

        Display.Resize(1024, 768);
        Step();
        Assert.Equal(new Vector2(1496, 1112), page.Size);
        Assert.Equal(new Vector3(738, 546, 0), close.Transform.LocalPosition);
        // The bar sits 30 above the page's bottom edge, -556 + 30, and stays there because only
        // the page's width changed.
        Assert.Equal(new Vector3(0, -526, 0), bar.Transform.LocalPosition);
    }

    [Fact]
    public void A_column_stacks_its_children_from_the_top_with_gaps()
    {
        var column = Add<Stack>("Column", new(300, 500));
        (column.Gap, column.Padding) = (10, new Insets(20, 0, 20, 30));
        var first = Box("First", new(50, 100), parent: column.Entity);
        var second = Box("Second", new(50, 40), parent: column.Entity);
        var loose = Box("Loose", new(10, 10), new(99, 99), column.Entity);
        loose.IgnoreLayout = true;
        Step();

        // The column overrides the child's width of 50 with its own less the side padding, 300 -
        // 20 - 20, but leaves the height along its axis alone.
        Assert.Equal(new Vector2(260, 100), first.Size);
        Assert.Equal(new Vector3(0, 250 - 30 - 50, 0), first.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 250 - 30 - 100 - 10 - 20, 0), second.Transform.LocalPosition);
        Assert.Equal(new Vector3(99, 99, 0), loose.Transform.LocalPosition);
    }

    [Fact]
    public void A_row_can_fit_its_children_and_share_out_spare_room()
    {
        var row = Add<Stack>("Row", new(0, 80));
        (row.Axis, row.Gap, row.FitLength, row.Cross) = (Axis.Horizontal, 10, true, CrossAlign.Center);
        Box("A", new(100, 40), parent: row.Entity);
        Box("B", new(50, 60), parent: row.Entity);
        Step();
        Assert.Equal(160, row.Width);

        row.FitLength = false;
        row.Width = 400;
        var grower = Box("C", new(0, 20), parent: row.Entity);
        grower.Grow = 1;
        Step();
        // The grower gets what the fixed children and both gaps leave, 230, and its centre lies
        // half of that in from the row's right end, at 85.
        Assert.Equal(400 - 160 - 10, grower.Width);
        Assert.Equal(200 - grower.Width / 2, grower.Transform.LocalPosition.X);
    }

    [Fact]
    public void Spare_room_handed_out_in_a_roomier_layout_is_given_back_when_the_room_shrinks()
    {
        // A heading filled in after the first layout takes room from the column; the spacer under the message must give it
        // back, or the button at the foot is pushed out of the column.
        var column = Add<Stack>("Column", new(300, 500));
        column.Gap = 10;
        var heading = Box("Heading", new(300, 0), parent: column.Entity);
        var spacer = Box("Spacer", new(0, 0), parent: column.Entity);
        spacer.Grow = 1;
        var button = Box("Button", new(100, 80), parent: column.Entity);
        Step();
        // The heading has no height yet but still counts as a child, so there are two gaps of 10.
        Assert.Equal(500 - 80 - 20, spacer.Height);

        heading.Height = 60;
        column.Height = 400;
        Step();
        // The spacer has to be measured afresh from nothing: had it kept its 400, the column would
        // need 560 of the 400 it has.
        Assert.Equal(400 - 60 - 80 - 20, spacer.Height);
        Assert.Equal(-200 + 40, button.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void Empty_and_negative_sizes_are_harmless(float size)
    {
        var column = Add<Stack>("Column", new(size, size));
        column.Padding = 50;
        Box("Child", new(size, size), parent: column.Entity).Stretch(-10);
        column.Entity.Add<HitBox>();
        Step(2);
        Click(Vector2.Zero);

        Assert.Equal(0, column.Width);
        // A comparison with NaN is false, so this also rules out a NaN height.
        Assert.True(column.Height >= 0);
    }
}
