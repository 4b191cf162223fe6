namespace Pellomar.Engine.Tests.Widgets;

/// <summary>
/// A root keeps the widgets that it collected to draw from one frame to the next, and collects them again only after a
/// change to something that it read: each kind of change must reach it, so these change one thing at a time on a settled
/// screen and look for the drawing to follow on the next frame.
/// </summary>
public sealed class DrawCollectionTests : WidgetTest
{
    private readonly Widget panel;
    private readonly Widget first;
    private readonly Widget second;
    private readonly Widget hidden;

    public DrawCollectionTests()
    {
        panel = Box("Panel", new(400, 300));
        first = Box("First", new(50, 50), new(-100, 0), panel.Entity);
        second = Box("Second", new(50, 50), new(100, 0), panel.Entity);
        hidden = Box("Hidden", new(50, 50), parent: panel.Entity);
        hidden.Entity.Active = false;
        Step(2);
    }

    /// <summary>The widgets drawn on the last frame, in drawing order, with the alpha and saturation that they were drawn with.</summary>
    private string Drawn() => string.Join(" ", Root.Items.ToArray().Where(item => item.Widget != Root && item.Widget.IsVisible).Select(item =>
        item.Widget.Name + (item.Alpha < 1 ? $"@{item.Alpha}" : "") + (item.Saturation < 1 ? $"~{item.Saturation}" : "")));

    [Theory]
    [InlineData("settled", "Panel First Second")]
    [InlineData("child shown", "Panel First Second Hidden")]
    [InlineData("child hidden", "Panel Second")]
    [InlineData("alpha", "Panel@0.5 First@0.5 Second@0.5")]
    [InlineData("alpha to nothing", "")]
    [InlineData("alpha back", "Panel First Second Hidden")]
    [InlineData("saturation", "Panel~0 First~0 Second~0")]
    [InlineData("depth", "Panel Second First")]
    [InlineData("sibling order", "Panel Second First")]
    [InlineData("child added", "Panel First Second Third")]
    [InlineData("child destroyed", "Panel Second")]
    [InlineData("widget switched off", "Panel Second")]
    [InlineData("widget removed", "Panel Second")]
    [InlineData("moved to another parent", "Panel Second First")]
    public void Each_change_to_what_is_drawn_shows_on_the_next_frame(string change, string drawn)
    {
        switch (change)
        {
            case "child shown": hidden.Entity.Active = true; break;
            case "child hidden": first.Entity.Active = false; break;
            case "alpha": panel.Alpha = 0.5f; break;
            case "alpha to nothing": panel.Alpha = 0; break;
            case "saturation": panel.Saturation = 0; break;
            case "depth": first.Depth = 1; break;
            case "sibling order": second.Transform.SiblingIndex = 0; break;
            case "child added": Box("Third", new(50, 50), new(0, 100), panel.Entity); break;
            case "child destroyed": first.Entity.Destroy(); break;
            case "widget switched off": first.Enabled = false; break;
            case "widget removed": first.Remove(); break;
            case "moved to another parent": first.Transform.SetParent(Root.Transform); break;
            case "alpha back":
                // Hidden under a clear panel, a child shown there is drawn once the panel shows again.
                panel.Alpha = 0;
                Step();
                hidden.Entity.Active = true;
                Step();
                panel.Alpha = 1;
                break;
        }

        Step(2);
        Assert.Equal(drawn, Drawn());
    }

    [Fact]
    public void A_settled_screen_is_not_collected_again_though_its_widgets_move_and_redraw()
    {
        var label = Add<Label>("Label", new(200, 50), parent: panel.Entity);
        label.Text = "Ten";
        Step(2);
        var collected = Root.Collections;

        // A widget that nothing lays out may be moved and change its colour: only its drawing follows.
        second.Transform.LocalPosition = new(150, 50, 0);
        label.Color = Color.Red;
        Step(3);

        Assert.Equal(collected, Root.Collections);
        Assert.Equal("Panel First Second Label", Drawn());
        Assert.Equal(new Vector2(150, 50), Flat(Root.Transform.PointToLocal(second.Transform.Position)));
        Assert.Contains(Root.DrawList.Vertices.ToArray(), vertex => vertex.Color.R > 0.9f && vertex.Color.G < 0.1f);
    }

    [Fact]
    public void A_frame_that_is_not_shown_knows_what_it_shows_but_makes_its_picture_only_when_asked()
    {
        var label = Add<Label>("Label", new(200, 50), parent: panel.Entity);
        label.Text = "Ten";
        Step(2);
        Assert.NotEqual(0, Root.DrawList.Commands.Length);

        Runtime.Step(FrameSeconds, shown: false);
        Assert.Equal(0, Root.DrawList.Commands.Length);
        Assert.Equal("Panel First Second Label", Drawn());

        // The host shows it after all; and a refresh between frames, as a tool makes, is always for a picture.
        Runtime.DrawInterface();
        var picture = Root.DrawList.Vertices.ToArray();
        Assert.NotEmpty(picture);
        Runtime.Step(FrameSeconds, shown: false);
        Root.Refresh();
        Assert.Equal(picture, Root.DrawList.Vertices.ToArray());
    }

    /// <summary>
    /// A 50-unit box set from the window's centre by (across, up) half-windows plus its own size: one wholly past an edge
    /// but level with the window met it along a line of no width, and was counted as drawn.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, -1, false)]
    [InlineData(-1, 1, false)]
    [InlineData(-0.5f, 0, true)]
    [InlineData(0, 0.5f, true)]
    public void A_widget_wholly_off_the_window_is_not_visible(float across, float up, bool visible)
    {
        var half = Root.Size / 2;
        var off = Box("Off", new(50, 50), new(across * (half.X + 50), up * (half.Y + 50)));
        Step();
        Assert.Equal(visible, off.IsVisible);
        Assert.Equal(visible, off.VisibleScreenRect is { Width: > 0, Height: > 0 });
    }

    [Fact]
    public void A_panel_clips_where_it_stands_now_and_reorders_its_widgets_when_its_order_changes()
    {
        var window = Add<Panel>("Window", new(200, 200), new(300, 0));
        window.Clipping = PanelClipping.Hard;
        var inside = Box("Inside", new(50, 50), parent: window.Entity);
        var front = Add<Panel>("Front", new(100, 100), new(-300, 0));
        Box("Badge", new(20, 20), parent: front.Entity);
        Step(2);
        Assert.Equal("Panel First Second Window Inside Front Badge", Drawn());

        // The window scrolls away from what it holds, then moves, with no word to the root: the clip follows each frame.
        window.ClipOffset = new(400, 0);
        Step();
        Assert.False(inside.IsVisible);
        window.ClipOffset = Vector2.Zero;
        window.Transform.LocalPosition = new(250, 0, 0);
        Step();
        Assert.True(inside.IsVisible);
        Assert.Equal(new Rect(150, -100, 200, 200), ClipOf(inside));

        window.UseSortingOrder = true;
        window.SortingOrder = 5;
        Step();
        Assert.Equal("Panel First Second Front Badge Window Inside", Drawn());
    }

    [Fact]
    public void What_shows_of_a_widget_is_what_its_panel_lets_through_and_nothing_once_it_is_no_longer_drawn()
    {
        var window = Add<Panel>("Window", new(200, 200), new(300, 0));
        window.Clipping = PanelClipping.Hard;
        var half = Box("Half", new(100, 50), new(100, 0), window.Entity);
        Step(2);
        var (whole, shows) = (half.ScreenRect, half.VisibleScreenRect);
        Assert.Equal(whole.Width / 2, shows.Width, 1);
        Assert.Equal(whole.X, shows.X, 1);

        half.Enabled = false;
        Step();
        Assert.Equal(default, half.VisibleScreenRect);
    }

    /// <summary>
    /// A hard panel well inside a soft one keeps its hard edges; one that reaches into the soft one's fading edge fades there
    /// with it, along that axis only.
    /// </summary>
    [Fact]
    public void A_hard_panel_inside_a_soft_one_fades_only_where_it_reaches_the_soft_edge()
    {
        var soft = Add<Panel>("Soft", new(400, 300), new(300, 0));
        (soft.Clipping, soft.Softness) = (PanelClipping.Soft, new(20, 20));
        Widget Hard(string name, Vector2 at)
        {
            var hard = Add<Panel>(name, new(90, 90), at, parent: soft.Entity);
            (hard.Clipping, hard.Softness) = (PanelClipping.Hard, Vector2.Zero);
            return Box(name + " Picture", new(80, 80), parent: hard.Entity);
        }

        var (middle, edge) = (Hard("Middle", Vector2.Zero), Hard("Edge", new(150, 0)));
        Step(2);

        Assert.Equal(Vector2.Zero, SoftnessOf(middle));
        Assert.True(SoftnessOf(edge) is { X: > 0, Y: 0 }, $"the panel at the soft edge fades by {SoftnessOf(edge)}");
    }

    [Fact]
    public void A_hit_box_added_to_a_drawn_widget_takes_the_pointer_on_the_next_frame()
    {
        var listener = first.Entity.Add<Listener>();
        Click(new(-100, 0));
        Assert.Empty(listener.Heard);

        first.Entity.Add<HitBox>();
        Step();
        Click(new(-100, 0));
        Assert.Contains("click", listener.Heard);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    /// <summary>The clipping rectangle that a widget was drawn under, in the root's units.</summary>
    private Vector2 SoftnessOf(Widget widget) => Root.Panels[Root.Items.ToArray().Single(item => item.Widget == widget).Panel].Clip.Softness;

    private Rect ClipOf(Widget widget)
    {
        var item = Root.Items.ToArray().Single(item => item.Widget == widget);
        var clip = Root.Panels[item.Panel].Clip;
        var (low, high) = (Root.Transform.PointToLocal(new(clip.Left, clip.Bottom, 0)), Root.Transform.PointToLocal(new(clip.Right, clip.Top, 0)));
        return Rect.Between(Flat(low), Flat(high));
    }
}
