/*
 * Drives the pointer through a simulated feed and checks which widget hears what. Listeners keep
 * the names of their events in Heard, in order, so comparing the whole list also shows that
 * nothing extra arrived. Positions are given in interface units and turned into screen pixels by
 * Pixel. A Step has to come after widgets are built or changed and before the pointer acts, so
 * that hits are tested against the new state, and feed input is delivered by the steps that follow
 * it.
 */
namespace Pellomar.Engine.Tests.Widgets;

public sealed class PointerTests : WidgetTest
{
    [Fact]
    public void A_click_reaches_the_front_most_widget_that_takes_the_pointer()
    {
        var back = Button("Back", new(300, 300));
        var front = Button("Front", new(100, 100));
        var deeper = Button("Deeper", new(100, 100), new(300, 0));
        var shallower = Button("Shallower", new(100, 100), new(300, 0));
        // Both stand on one spot and the other was added later, so on equal depths the other would
        // take the tap; the greater depth has to overrule the order of the tree.
        deeper.Get<Widget>()!.Depth = 5;
        Step();

        Click(Vector2.Zero);
        // 120 is outside the front button, which reaches 50 from the centre, but inside the back
        // one, which reaches 150.
        Click(new(120, 0));
        Click(new(300, 0));

        Assert.Equal(["down", "up", "click"], front.Heard);
        Assert.Equal(["down", "up", "click"], back.Heard);
        Assert.Equal(["down", "up", "click"], deeper.Heard);
        Assert.Empty(shallower.Heard);
    }

    [Fact]
    public void A_panel_beside_a_widget_lifts_it_and_its_taps_over_a_covering_layer()
    {
        var button = Button("Lifted", new(100, 100));
        var cover = Add<Panel>("Cover", new(600, 600));
        (cover.UseSortingOrder, cover.SortingOrder) = (true, 100);
        cover.Entity.Add<HitBox>();
        Step();
        Click(Vector2.Zero);
        Assert.Empty(button.Heard);

        // The sorting orders now tie at 100, so the panel's depth has to settle it: the button
        // comes before the cover in the tree and would otherwise stay under it.
        button.Entity.Add(new Panel { UseSortingOrder = true, SortingOrder = 100, Depth = 10 });
        Step();
        Click(Vector2.Zero);
        Assert.Equal(["down", "up", "click"], button.Heard);
    }

    [Fact]
    public void A_hit_box_taken_off_lets_taps_through_and_one_put_back_takes_them_again()
    {
        var back = Button("Back", new(300, 300));
        var front = Button("Front", new(100, 100));
        Step();

        front.Entity.Get<HitBox>()!.RemoveNow();
        Step();
        Click(Vector2.Zero);
        Assert.Equal(["down", "up", "click"], back.Heard);

        front.Entity.Add<HitBox>();
        Step();
        Click(Vector2.Zero);
        // The list holds a single click, so the earlier tap, made while the box was off, did not
        // reach this button.
        Assert.Equal(["down", "up", "click"], front.Heard);
    }

    /// <summary>Every widget stands on the same spot: they are drawn by depth, equals in the tree's order, and the last takes the tap.</summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 0, 0, 9, 0, 0, 0 })]
    [InlineData(new[] { 3, 3, 3, 1, 2, 0 })]
    [InlineData(new[] { 40, 39, 38, 37, 36, 35, 34, 33, 32, 31, 30, 29, 28, 27, 26, 25, 24, 23, 22, 21, 20, 19, 18, 17, 16, 15, 14, 13, 12, 11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 })]
    public void Widgets_are_drawn_by_depth_and_among_equals_in_the_order_of_the_tree(int[] depths)
    {
        // ToList creates the buttons at once and in index order, which fixes their order in the
        // tree before any depth is set.
        var widgets = depths.Select((depth, i) => Button($"W{i}", new(100, 100))).ToList();
        for (var i = 0; i < depths.Length; i++)
            widgets[i].Get<Widget>()!.Depth = depths[i];
        Step();

        // For depths 3, 3, 3, 1, 2, 0 this gives W5, W3, W4, W0, W1, W2: the lowest depth first,
        // and the three equals in tree order. W2 is drawn last and so takes the tap.
        var expected = depths.Select((depth, i) => (depth, i)).OrderBy(w => w.depth).ThenBy(w => w.i).Select(w => $"W{w.i}").ToList();
        // Only the buttons' names begin with W, so whatever else the root lists is left out of the
        // comparison.
        var drawn = Root.Items.ToArray().Select(item => item.Widget.Entity.Name).Where(name => name.StartsWith('W')).ToList();
        Assert.Equal(expected, drawn);
        Assert.Equal(expected[^1], Root.HitTest(Pixel(Vector2.Zero))?.Entity.Name);
    }

    [Theory]
    [InlineData(0f, false, true, "Back")]
    [InlineData(0.05f, false, true, "Front")]
    [InlineData(1f, true, true, "Back")]
    [InlineData(1f, false, false, "Back")]
    public void Transparent_switched_off_and_clipped_widgets_let_taps_through(float alpha, bool boxOff, bool inside, string expected)
    {
        var back = Button("Back", new(600, 600));
        var panel = Add<Panel>("Window", new(200, 200), new(inside ? 0 : 300, 0));
        panel.Clipping = PanelClipping.Hard;
        // In the clipped case the window spans 200 to 400 and the button is set 300 to its left,
        // which brings it back under the tap at zero but outside the window's clip.
        var front = Button("Front", new(100, 100), new(inside ? 0 : -300, 0), panel.Entity);
        front.Get<Widget>()!.Alpha = alpha;
        front.Get<HitBox>()!.Enabled = !boxOff;
        Step();

        Click(Vector2.Zero);
        // Back is looked at first, so an answer of Front also means that the back button heard
        // nothing.
        Assert.Equal(expected, back.Heard.Count > 0 ? "Back" : front.Heard.Count > 0 ? "Front" : "nobody");
    }

    [Fact]
    public void A_release_elsewhere_goes_to_the_presser_without_a_click()
    {
        var button = Button("Button", new(100, 100));
        var other = Button("Other", new(100, 100), new(400, 0));
        Step();

        Feed.Press(Pixel(Vector2.Zero));
        // The press gets a frame of its own, so the button already holds it when the pointer moves
        // away and lifts.
        Step();
        Feed.Move(Pixel(new(400, 0)));
        Feed.Release(Pixel(new(400, 0)));
        Step(2);

        Assert.Equal(["down", "up"], button.Heard);
        Assert.Empty(other.Heard);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_control_that_slides_under_a_still_finger_between_press_and_release_is_clicked_unless_something_came_over_it(bool covered, bool clicked)
    {
        var page = Box("Page", new(600, 400));
        var button = Button("Button", new(100, 50), parent: page.Entity);
        Step();

        Feed.Move(Pixel(Vector2.Zero));
        Feed.Press(Pixel(Vector2.Zero));
        Step();
        // The page is still sliding in: the button has moved on by more than its own width when the finger lifts.
        page.Transform.LocalPosition = new(-180, 0, 0);
        // The cover lies over the button's new place, from -250 to -110, and not under the finger,
        // which is still at zero. What decides the click is therefore whether the button can be
        // reached where it now stands, and the cover itself hears nothing.
        var cover = covered ? Button("Cover", new(140, 90), new(-180, 0)) : null;
        Step();
        Feed.Release(Pixel(Vector2.Zero));
        Step(2);

        Assert.Equal(clicked ? ["down", "up", "click"] : ["down", "up"], button.Heard);
        Assert.Empty(cover?.Heard ?? []);
    }

    [Fact]
    public void A_drag_goes_to_the_nearest_handler_above_and_drops_on_what_lies_under()
    {
        var list = Button<DragListener>("List", new(600, 600));
        var row = Box("Row", new(200, 50), parent: list.Entity);
        // The row takes the hit but has no listener, so the drag must climb to the list that holds
        // it.
        row.Entity.Add<HitBox>();
        var bin = Button("Bin", new(100, 100), new(800, 0));
        Step();

        Drag(Vector2.Zero, new(800, 0));

        Assert.Equal(["drag", "drag end"], list.Heard);
        // The bin is told what was dropped by the name of the entity that handled the drag, not of
        // the row that was hit.
        Assert.Equal(["drop List"], bin.Heard);
        Assert.Equal(800, list.Moved.X, 1f);
    }

    [Fact]
    public void What_the_pointer_is_over_is_worked_out_on_frames_that_are_shown_and_presses_on_every_frame()
    {
        var button = Button("Button", new(300, 300));
        button.HearsHover = true;
        Feed.Move(Pixel(Vector2.Zero));
        // A frame that is not shown leaves the hover alone, though the pointer already stands over
        // the button.
        Runtime.Step(FrameSeconds, shown: false);
        Assert.Empty(button.Heard);

        Feed.Press(Pixel(Vector2.Zero));
        Runtime.Step(FrameSeconds, shown: false);
        Assert.Equal(["down"], button.Heard);

        Runtime.Step(FrameSeconds);
        // The enter comes after the down, because the press was delivered on a hidden frame and
        // the hover had to wait for a shown one.
        Assert.Equal(["down", "enter"], button.Heard);
    }

    [Fact]
    public void The_wheel_hover_global_press_and_fall_through_are_heard()
    {
        var list = Button("List", new(300, 300));
        list.HearsHover = true;
        var nothing = new Entity("World").Add<Listener>();
        UIInput.FallThrough = nothing.Entity;
        var pressed = new List<string?>();
        UIInput.AnyPress += entity => pressed.Add(entity?.Name);
        Step();

        Feed.Move(Pixel(Vector2.Zero));
        Feed.Scroll(2);
        Step();
        // Nothing stands at 600, so the click goes to the fall-through entity; moving there also
        // takes the pointer off the list, which hears the leave.
        Click(new(600, 0));

        Assert.Equal(["enter", "scroll 2", "leave"], list.Heard);
        Assert.Equal(["down", "up", "click"], nothing.Heard);
        Assert.Equal(["World"], pressed);
        // The answer is for the point asked about, not for the pointer, which by now is at 600.
        Assert.True(UIInput.IsOverWidget(Pixel(Vector2.Zero)));
    }

    [Fact]
    public void A_root_standing_in_the_world_is_drawn_by_its_camera_and_takes_taps()
    {
        var eye = new Entity("Eye").Add<Camera>();
        var sign = new Entity("Sign");
        sign.Transform.Position = new(0, 0, 10);
        var root = sign.Add(new UIRoot { WorldCamera = eye, Size = new(400, 200) });
        // At this scale the root's 400 by 200 units measure 4 by 2 in the world, and the board 3
        // by 1.
        sign.Transform.LocalScale = new(0.01f, 0.01f, 0.01f);
        var board = Button("Board", new(300, 100), parent: sign);
        Step();

        Assert.Same(eye.Widgets, root.DrawList);
        // A root in the world is left where its entity was put; laying it out must not move it.
        Assert.Equal(new Vector3(0, 0, 10), sign.Transform.Position);
        Assert.Equal(board.Get<Widget>(), UIInput.HitTest(new(640, 360)));
        Assert.Null(UIInput.HitTest(new(640, 700)));
    }
}
