namespace TovanGames.Tests;

public sealed class ScreenFittingTests : FoundationTest
{
    [Fact]
    public void A_resized_tap_box_covers_every_widget_under_it_or_a_set_width_of_them()
    {
        var holder = new Entity("Holder").Add(new Widget { Size = new(100, 100) });
        var hit = holder.Entity.Add(new HitBox());
        var badge = new Entity("Badge", holder.Transform).Add(new Widget { Size = new(40, 40) });
        badge.Transform.LocalPosition = new Vector3(60, -60, 0);
        var resizer = holder.Entity.Add(new BoxColliderResizer());

        resizer.Resize();
        Assert.Equal(new Rect(-50, -80, 130, 130), hit.Area);

        resizer.desiredSizeX = 60;
        resizer.Resize();
        Assert.Equal(new Rect(-30, -80, 60, 130), hit.Area);
    }

    [Theory]
    [InlineData(2048, 1106)]
    [InlineData(1536, 1004)]
    [InlineData(869, 869)]
    public void The_sides_of_a_stretched_widget_move_in_as_its_parent_grows_wider(float parentWidth, float width)
    {
        var root = new Entity("Interface").Add(new UIRoot());
        var parent = new Entity("Screen", root.Transform).Add(new Widget { Size = new(parentWidth, 1152) });
        var ribbon = new Entity("Ribbon", parent.Transform) { Active = false }.Add(new Widget { Size = new(100, 96) });
        ribbon.Anchors = Anchors.StretchWidth(1);
        ribbon.Entity.Add(new OddScalingBehaviour { over = 869, leftForEvery = 5, leftMoveExtra = 2, rightForEvery = 5, rightMoveExtra = -2 });
        ribbon.Entity.Active = true;
        Step(2);
        Assert.Equal(width, ribbon.Width, 1);

        parent.Size = new(parentWidth + 500, 1152);
        Step(2);
        Assert.Equal(width + 100, ribbon.Width, 1);
    }

    [Theory]
    [InlineData(1024, 768, 0.9f)]
    [InlineData(1920, 1080, 1f)]
    public void Screens_narrower_than_three_by_two_shrink_a_scaled_object(int width, int height, float scale)
    {
        Display.Resize(width, height);
        var scaled = new Entity("Scaled").Add(new AspectRatioScaler());
        Step();
        Assert.Equal(scale, scaled.Transform.LocalScale.X, 3);

        // The window is then resized to the other shape and back.
        Display.Resize(height * 2, height);
        Assert.Equal(1f, scaled.Transform.LocalScale.X, 3);
        Display.Resize(height, height);
        Assert.Equal(0.9f, scaled.Transform.LocalScale.X, 3);
        Display.Resize(width, height);
        Assert.Equal(scale, scaled.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(0, 4)]
    public void A_table_fits_as_many_cells_on_a_line_as_its_width_allows(int minPerLine, int perLine)
    {
        var root = new Entity("Interface").Add(new UIRoot());
        var table = new Entity("Table", root.Transform).Add(new ResizeTable { Size = new(1000, 400), CellWidth = 240, CellHeight = 100, minPerLine = minPerLine });
        for (var i = 0; i < 6; i++)
            new Entity("Cell " + i, table.Transform).Add(new Widget { Size = new(200, 80) });
        Step(2);
        Assert.Equal(perLine, table.MaxPerLine);
    }

    [Fact]
    public void A_wide_picture_covers_a_square_parent_by_its_height()
    {
        Runtime.Assets.Add("wide", () => new SpriteImage(2, 1, new byte[8]));
        var parent = new Entity("Frame").Add(new Widget { Size = new(400, 400) });
        var picture = new Entity("Picture", parent.Transform) { Active = false };
        picture.Add(new Sprite { SpriteName = "wide" });
        picture.Add(new ResizeImageKeepAspect { parent = parent });
        picture.Active = true;
        Assert.Equal(new Vector2(800, 400), picture.Require<Sprite>().Size);
    }
}
