/*
 * Checks the quads that sprites put into the root's draw list: their shape for each sprite type,
 * their texture coordinates, colour and batching, and whether hidden or clipped ones are left out.
 * The constructor registers one picture under the name "panel", Picture builds a sprite that shows
 * it, and Quads steps a frame and reads the result back as rectangles. Quads returns everything
 * the root draws, so a test must account for each sprite that is alive. One test stands apart and
 * sends an image through its binary form.
 */
namespace Pellomar.Engine.Tests.Widgets;

public sealed class SpriteTests : WidgetTest
{
    [Fact]
    public void A_picture_kept_in_a_cache_file_comes_back_whole()
    {
        // The 24 bytes run from 0 to 161 without repeating, so a lost or shifted byte would show.
        var pixels = Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 7)).ToArray();
        var image = new SpriteImage(3, 2, pixels, new Borders(1, 0, 2, 1), pixelsPerUnit: 2);
        using var file = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps that from closing the stream, which
        // is read from the start below.
        using (var writer = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true))
            SpriteImage.Write(writer, image);
        file.Position = 0;

        var read = SpriteImage.Read(new BinaryReader(file));

        Assert.Equal((3, 2, new Borders(1, 0, 2, 1), 2f), (read.Width, read.Height, read.Border, read.PixelsPerUnit));
        Assert.Equal(pixels, read.Pixels);
    }

    /// <summary>
    /// Runs before each test. In units the picture is 20 square with borders of 5, and the expected
    /// sizes below rest on those numbers.
    /// </summary>
    public SpriteTests()
    {
        // A 40 x 40 picture with 10-pixel borders, two pixels to a unit.
        Runtime.Assets.Add("panel", () => new SpriteImage(40, 40, Enumerable.Repeat((byte)255, 40 * 40 * 4).ToArray(), Borders.All(10), 2));
    }

    private Sprite Picture(SpriteType type, Vector2 size)
    {
        var sprite = Add<Sprite>("Sprite", size);
        (sprite.SpriteName, sprite.Type) = ("panel", type);
        return sprite;
    }

    /// <summary>
    /// Steps first so that the draw list matches the latest changes. A quad is four vertices in a
    /// row, of which the first and third are opposite corners; they are brought into the root's
    /// space so that they compare in interface units.
    /// </summary>
    private List<Rect> Quads()
    {
        Step();
        var vertices = Root.DrawList.Vertices;
        var quads = new List<Rect>();
        for (var i = 0; i < vertices.Length; i += 4)
        {
            var (a, c) = (Root.Transform.PointToLocal(vertices[i].Position), Root.Transform.PointToLocal(vertices[i + 2].Position));
            quads.Add(Rect.Between(new(a.X, a.Y), new(c.X, c.Y)));
        }

        return quads;
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_rest()
    {
        Picture(SpriteType.Sliced, new(200, 100));
        var quads = Quads();

        Assert.Equal(9, quads.Count);
        Assert.Equal(new Rect(-100, -50, 5, 5), quads[0]);
        // Quads run row by row from the bottom left, so the fifth is the middle: 200 - 5 - 5 wide
        // and 100 - 5 - 5 high.
        Assert.Equal(new Rect(-95, -45, 190, 90), quads[4]);
    }

    [Fact]
    public void A_sliced_sprite_smaller_than_its_borders_shrinks_them_together()
    {
        Picture(SpriteType.Sliced, new(6, 100));
        var quads = Quads();
        // Two borders of 5 do not fit into 6, so each side gets 3 and the middle column is left
        // with no width.
        Assert.Equal(3, quads[0].Width, 0.01f);
        Assert.All(quads, quad => Assert.True(quad.Width >= 0));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, -100, -50, 50, 100)]
    [InlineData(FillMethod.Horizontal, true, 50, -50, 50, 100)]
    [InlineData(FillMethod.Vertical, false, -100, -50, 200, 25)]
    public void A_filled_sprite_shows_its_share(FillMethod method, bool invert, float x, float y, float width, float height)
    {
        var sprite = Picture(SpriteType.Filled, new(200, 100));
        (sprite.FillMethod, sprite.InvertFill, sprite.FillAmount) = (method, invert, 0.25f);
        // A quarter of 200 is 50, taken from the left or, inverted, from the right; a quarter of
        // the height is 25, taken from the bottom.
        Assert.Equal([new Rect(x, y, width, height)], Quads());
    }

    [Fact]
    public void A_radial_fill_draws_a_quarter_per_quad_and_a_tiled_sprite_repeats()
    {
        var dial = Picture(SpriteType.Filled, new(100, 100));
        (dial.FillMethod, dial.FillAmount) = (FillMethod.Radial360, 0.6f);
        // 0.6 of a turn is 2.4 quarters: two whole quads and a part of a third.
        Assert.Equal(3, Quads().Count);

        // The dial has to go first, or its three quads would be counted with the tiles.
        dial.Entity.Destroy();
        Picture(SpriteType.Tiled, new(50, 30));
        // Tiles are 20 units square, so 50 by 30 takes three columns and two rows, the last of
        // each cut short.
        Assert.Equal(6, Quads().Count);
    }

    [Fact]
    public void A_draw_region_and_flips_cut_and_turn_the_picture()
    {
        var sprite = Picture(SpriteType.Simple, new(200, 100));
        (sprite.DrawRegion, sprite.Flip) = (new Vector4(0, 0, 0.5f, 1), Flip.Horizontally);
        Assert.Equal([new Rect(-100, -50, 100, 100)], Quads());

        var vertices = Root.DrawList.Vertices;
        // The flip shows in the texture coordinates: the left corner reads further right in the
        // picture than the right one.
        Assert.True(vertices[0].Uv.X > vertices[2].Uv.X);
    }

    [Fact]
    public void Alpha_and_saturation_pass_down_and_grey_widgets_draw_apart()
    {
        var parent = Picture(SpriteType.Simple, new(200, 200));
        (parent.Alpha, parent.Saturation) = (0.5f, 0);
        var child = Add<Sprite>("Child", new(50, 50), parent: parent.Entity);
        child.SpriteName = "panel";
        child.Alpha = 0.5f;
        Picture(SpriteType.Simple, new(10, 10));
        Step();

        Assert.Equal(0.25f, child.FinalAlpha);
        // The parent is a single quad, so vertex 4 is the child's first.
        Assert.Equal(0.25f, Root.DrawList.Vertices[4].Color.A, 0.01f);
        // Two commands for three sprites: the child takes the parent's saturation of 0 and shares
        // its command, while the last sprite needs its own.
        Assert.Equal([0f, 1f], Root.DrawList.Commands.ToArray().Select(command => command.Saturation));
    }

    [Fact]
    public void Rows_scrolled_out_of_a_clipping_panel_are_not_drawn()
    {
        var window = Add<Panel>("Window", new(200, 200));
        window.Clipping = PanelClipping.Hard;
        for (var i = 0; i < 20; i++)
        {
            var row = Add<Sprite>($"Row {i}", new(100, 40), new(0, 80 - i * 50), window.Entity);
            row.SpriteName = "panel";
        }

        Step();
        // The window spans -100 to 100. Rows 0 to 3 lie inside it, and row 4, from -140 to -100,
        // just touches the bottom edge and still counts.
        Assert.Equal(5, Root.DrawList.Vertices.Length / 4);
        Assert.True(window.Transform.Find("Row 1")!.Entity.Require<Sprite>().IsVisible);
        Assert.False(window.Transform.Find("Row 9")!.Entity.Require<Sprite>().IsVisible);
    }

    [Fact]
    public void A_switched_off_widget_hides_itself_and_a_switched_off_panel_all_it_holds()
    {
        var lone = Picture(SpriteType.Simple, new(10, 10));
        var panel = Add<Panel>("Group", new(100, 100));
        Add<Sprite>("Inside", new(10, 10), parent: panel.Entity).SpriteName = "panel";
        var holder = Picture(SpriteType.Simple, new(10, 10));
        Add<Sprite>("Child", new(10, 10), parent: holder.Entity).SpriteName = "panel";
        Assert.Equal(4, Quads().Count);

        (lone.Enabled, panel.Enabled, holder.Enabled) = (false, false, false);
        // Only Child is left: its holder is switched off as a widget, which does not reach down,
        // whereas the panel takes Inside with it.
        Assert.Single(Quads());
        Assert.Equal(UIRoot.RootTag, Root.Entity.Tag);
        Assert.Same(Root.Camera, UIRoot.CameraForLayer(Layers.Widget));
    }
}
