/*
 * Drives the ready-made controls the way a player would and checks what they report and where they
 * put their parts. Each test builds widgets under the shared Root, steps a frame so that they take
 * their places, feeds keys or pointer moves, steps again and then reads the state. Positions are
 * in root units measured from the centre, with y growing upwards, so a control 400 wide reaches
 * from -200 to 200. Handlers collect what they hear in lists, which shows an event raised too
 * often as plainly as one that is missing. TypingBox, Keys and List hold the setup that several
 * tests need.
 */
namespace Pellomar.Engine.Tests.Widgets;

public sealed class ControlTests : WidgetTest
{
    /// <summary>
    /// The tap at the centre is what gives the box its focus, and it comes after a step so that the
    /// new box is there to be hit. Tests can type as soon as this returns.
    /// </summary>
    private TextBox TypingBox(int maxLength = 0)
    {
        var entity = new Entity("Name", Root.Transform);
        var label = new Entity("Text", entity.Transform).Add(new Label { Size = new(380, 60) });
        var box = entity.Add(new TextBox { Display = label, MaxLength = maxLength, Size = new(400, 70) });
        Step();
        Click(Vector2.Zero);
        return box;
    }

    private void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Feed.KeyDown(key);
            Feed.KeyUp(key);
        }

        // One frame for each press and each release, and one over, so three keys get 3 * 2 + 1 = 7
        // frames before the caller looks at the result.
        Step(keys.Length * 2 + 1);
    }

    [Fact]
    public void A_text_box_takes_typing_with_a_caret_selection_and_clipboard()
    {
        var box = TypingBox();
        var changes = new List<string>();
        box.Changed += changes.Add;
        Assert.True(box.HasFocus);
        Assert.True(Input.IsTyping);

        Feed.Type("Ash[b]");
        Step();
        // The caret stands after the six characters typed, so three steps left put it between "h"
        // and "[", and Backspace takes the "h".
        Keys(Key.Left, Key.Left, Key.Left, Key.Backspace);
        Assert.Equal("As[b]", box.Text);
        // The brackets must show as typed: read as markup, "[b]" would vanish from the label while
        // staying in the text.
        Assert.Equal("As[b]", box.Display.PlainText);

        // Control stays down across both keys, so A selects the whole text and C copies "As[b]".
        // The typing that follows replaces the selection, and the paste lands at the caret after
        // "Birch".
        Feed.KeyDown(Key.Control);
        Keys(Key.A, Key.C);
        Feed.KeyUp(Key.Control);
        Step();
        Feed.Type("Birch");
        Step();
        Feed.KeyDown(Key.Control);
        Keys(Key.V);
        Feed.KeyUp(Key.Control);
        Step();

        Assert.Equal("BirchAs[b]", box.Text);
        // Four edits make four events: moving the caret, selecting and copying change no text and
        // so must add nothing here.
        Assert.Equal(["Ash[b]", "As[b]", "Birch", "BirchAs[b]"], changes);
    }

    [Fact]
    public void A_text_box_keeps_to_its_limit_submits_on_enter_and_lets_go_on_escape()
    {
        var box = TypingBox(maxLength: 5);
        string? submitted = null;
        box.Submitted += text => submitted = text;

        // The line break is dropped, and so is the emoji: it takes two UTF-16 units, which would
        // make 4 + 2 = 6 against a limit of 5. Half of it must not be let in to fill the last
        // place.
        Feed.Type("Wolf\n😀😀");
        Step();
        Assert.Equal("Wolf", box.Text);
        Keys(Key.Enter);
        Assert.Equal("Wolf", submitted);

        Keys(Key.Escape);
        Assert.False(box.HasFocus);
        Assert.False(Input.IsTyping);
    }

    [Fact]
    public void A_tap_elsewhere_takes_the_focus_away()
    {
        var box = TypingBox();
        // The button spans 550 to 650, well clear of the text box, which ends at 200.
        Button("Elsewhere", new(100, 100), new(600, 0));
        Step();
        Click(new(600, 0));
        Assert.False(box.HasFocus);

        // A quick typist's last letters and the tap on the next button can come in the same frame.
        Click(Vector2.Zero);
        // No step comes between the letters and the tap, so the box has to take the text before it
        // gives up the focus.
        Feed.Type("Birch");
        Click(new(600, 0));
        Assert.False(box.HasFocus);
        Assert.Equal("Birch", box.Text);
    }

    [Fact]
    public void A_slider_follows_the_pointer_tells_of_changes_only_and_of_each_release_once()
    {
        var slider = Add<Slider>("Volume", new(400, 40));
        // Five steps over the width of 400 leave the values 0, 0.25, 0.5, 0.75 and 1.
        slider.Steps = 5;
        var (heard, released) = (new List<float>(), new List<float>());
        slider.Changed += heard.Add;
        slider.Released += released.Add;
        Step();

        // x = 100 is 300 / 400 = 0.75 along. x = 110 gives 0.775, which snaps back to 0.75, so
        // that tap is a release without a change. The drag starts at 0.75 again, passes 0.5 and
        // 0.25, and ends beyond the left edge, where the value is held at 0.
        Click(new(100, 0));
        Click(new(110, 0));
        Drag(new(100, 0), new(-300, 0));

        Assert.Equal([0.75f, 0.5f, 0.25f, 0f], heard);
        Assert.Equal([0.75f, 0.75f, 0f], released);
    }

    [Fact]
    public void A_slider_given_its_parts_after_it_is_made_shows_its_value_on_them_at_once()
    {
        var slider = Add<Slider>("Shape", new(400, 40));
        var fill = Add<Sprite>("Fill", new(400, 10), parent: slider.Entity);
        var thumb = Box("Thumb", new(20, 20), parent: slider.Entity);
        (slider.Fill, slider.Thumb) = (fill, thumb);

        // Nothing to change at 0, yet the bar is empty and the thumb at the start rather than in their made state.
        slider.Value = 0;
        Assert.Equal(0, fill.FillAmount);
        // The start of a slider 400 wide lies at -400 / 2.
        Assert.Equal(-200, thumb.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_toggle_flips_on_a_tap()
    {
        var box = Box("Switch", new(100, 50));
        var mark = Box("Mark", new(40, 40), parent: box.Entity);
        var toggle = box.Entity.Add(new Toggle { Mark = mark });
        var heard = new List<bool>();
        toggle.Changed += heard.Add;
        Step();
        Assert.Equal(0, mark.Alpha);

        Click(Vector2.Zero);
        // The mark is read only after 0.3 seconds, which leaves it time to reach full alpha.
        Run(0.3f);
        Assert.Equal([true], heard);
        Assert.Equal(1, mark.Alpha);
    }

    /// <summary>
    /// Rows are 100 high with no gap, in a view 400 high, so the scrolling range is rows * 100 -
    /// 400: 600 for ten rows and none for two. The step lets the stack take its length before a
    /// test reads the range.
    /// </summary>
    private (ScrollView View, Stack Content) List(int rows)
    {
        var entity = new Entity("List", Root.Transform);
        var content = new Entity("Content", entity.Transform).Add(new Stack { FitLength = true, Gap = 0 });
        for (var i = 0; i < rows; i++)
            Box($"Row {i}", new(100, 100), parent: content.Entity).Entity.Add<HitBox>();
        var view = entity.Add(new ScrollView { Content = content, Size = new(300, 400) });
        entity.Add<HitBox>();
        Step();
        return (view, content);
    }

    [Fact]
    public void A_scroll_view_drags_runs_on_and_springs_back_within_its_content()
    {
        var (view, content) = List(10);
        Assert.Equal(new Vector2(0, 600), view.Range);
        Assert.Equal(0, view.Progress);

        // The pointer goes up by 200, so the offset is near 200 on release, with some room for the
        // speed it has gained. Half a second later it must have moved further by itself.
        Drag(new(0, -100), new(0, 100), frames: 4);
        var released = view.Offset.Y;
        Assert.InRange(released, 190, 330);
        Run(0.5f);
        Assert.True(view.Offset.Y > released);

        Drag(new(0, 150), new(0, -150), frames: 2);
        Run(2);
        Assert.Equal(0, view.Offset.Y, 0.5f);
        // At offset 0 the content's position is the view's top edge, 400 / 2 = 200.
        Assert.Equal(200, content.Transform.LocalPosition.Y, 0.5f);
    }

    [Fact]
    public void Rows_outside_a_scroll_view_take_no_taps_and_the_wheel_scrolls()
    {
        var (view, _) = List(10);
        // The fifth row lies from -200 to -300 and has a hit box, but the view ends at -200, so
        // the point must hit nothing.
        Assert.Null(UIInput.HitTest(Pixel(new(0, -250))));

        Feed.Move(Pixel(Vector2.Zero));
        Feed.Scroll(-3);
        Step(2);
        // Three notches at 90 units each.
        Assert.Equal(270, view.Offset.Y);
    }

    [Fact]
    public void A_scroll_bar_reaches_exactly_one_at_the_end_and_when_the_content_fits()
    {
        var (view, _) = List(10);
        var bar = new Entity("Bar", Root.Transform);
        var thumb = new Entity("Thumb", bar.Transform).Add<Widget>();
        bar.Add(new ScrollBar { View = view, Thumb = thumb, Size = new(10, 400) });
        view.ScrollTo(new(0, 600));
        Step();

        Assert.Equal(1, view.Progress);
        // The view shows 400 of 1000 units, so the thumb takes 400 * 0.4 = 160 of the bar. At the
        // end it rests on the bottom, with its centre half its height above -200.
        Assert.Equal(160, thumb.Height, 0.5f);
        Assert.Equal(-200 + 80, thumb.Transform.LocalPosition.Y, 0.5f);

        var (small, _) = List(2);
        // Content that fits counts as scrolled to its end, whereas a long list at its start has
        // progress 0.
        Assert.Equal(1, small.Progress);
    }

    [Fact]
    public void A_grid_places_active_children_in_cells_sorted_as_asked()
    {
        var grid = Add<Grid>("Grid", new(400, 400));
        (grid.CellWidth, grid.CellHeight, grid.MaxPerLine, grid.Sorting) = (100, 50, 2, GridSorting.Alphabetic);
        foreach (var name in (ReadOnlySpan<string>)["d", "b", "hidden", "a", "c"])
            Box(name, new(10, 10), parent: grid.Entity);
        grid.Transform.Find("hidden")!.Entity.Active = false;
        Step();

        Vector3 At(string name) => grid.Transform.Find(name)!.LocalPosition;
        // Cells are counted from the grid's own position, and lines run downwards: "c" is third in
        // order, so with two to a line it opens the second one at (0, -50).
        Assert.Equal([new(0, 0, 0), new(100, 0, 0), new(0, -50, 0), new(100, -50, 0)], [At("a"), At("b"), At("c"), At("d")]);
    }

    [Fact]
    public void A_table_sizes_columns_and_rows_by_their_largest_cells()
    {
        var table = Add<Table>("Table", new(0, 0));
        (table.Columns, table.CellPadding) = (2, new(10, 10));
        Box("A", new(100, 20), parent: table.Entity);
        Box("B", new(50, 40), parent: table.Entity);
        Box("C", new(80, 30), parent: table.Entity);
        Step();

        // Columns are 100 and 50 wide and rows 40 and 30 high. The padding counts once between
        // neighbours and not at the rim: 100 + 50 + 10 = 160 and 40 + 30 + 10 = 80.
        Assert.Equal(new Vector2(160, 80), table.Size);
        // C is narrower than its column and stands against the left edge: the table starts at -80,
        // and half of C's width is 40.
        Assert.Equal(-80 + 40, table.Transform.Find("C")!.LocalPosition.X);
    }

    [Fact]
    public void A_dragged_widget_is_dropped_on_a_target_and_goes_home()
    {
        var item = Box("Bone", new(80, 80));
        var draggable = item.Entity.Add<Draggable>();
        var bin = Box("Bin", new(150, 150), new(500, 0)).Entity.Add<DropTarget>();
        Entity? dropped = null;
        bin.Dropped += entity => dropped = entity;
        Step();

        Drag(Vector2.Zero, new(500, 0));
        Assert.Equal(item.Entity, dropped);
        Run(0.5f);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.False(draggable.IsDragged);
    }

    [Fact]
    public void A_follower_stands_over_its_target_and_fades_behind_the_camera()
    {
        new Entity("Eye") { Tag = Camera.MainTag }.Add<Camera>();
        var target = new Entity("Wolf");
        target.Transform.Position = new(0, 0, 10);
        var plate = Box("Plate", new(100, 30));
        var follower = plate.Entity.Add(new FollowTarget { Target = target.Transform });
        Step(2);

        // The target is straight ahead of the camera, which is the middle of the screen. A point
        // as far behind projects to the same middle, so the alpha and IsOnScreen have to tell the
        // two apart.
        Assert.Equal(Vector2.Zero, new Vector2(plate.Transform.LocalPosition.X, plate.Transform.LocalPosition.Y));
        target.Transform.Position = new(0, 0, -10);
        Step();
        Assert.False(follower.IsOnScreen);
        Assert.Equal(0, plate.Alpha);
    }

    [Fact]
    public void A_tweener_played_back_halfway_turns_round_where_it_is()
    {
        var box = Box("Panel", new(100, 100));
        var tweener = box.Entity.Add(new AlphaTweener { From = 0, To = 1, Duration = 1, Ease = Ease.Linear });
        tweener.PlayForward();
        Run(0.5f);
        tweener.PlayReverse();
        Run(0.25f);

        // Half a second forward reaches 0.5, and a quarter back leaves 0.25. Starting again from
        // the far end would give 0.75. The tolerance allows for whole frames.
        Assert.Equal(0.25f, box.Alpha, 0.05f);
        Run(1);
        Assert.Equal(0, box.Alpha);
        Assert.False(tweener.IsPlaying);
    }

    [Fact]
    public void An_event_trigger_runs_its_lists_and_they_can_be_swapped_while_running()
    {
        var heard = new List<string>();
        var trigger = Box("Button", new(100, 100)).Entity.Add<EventTrigger>();
        trigger.Press.Add(() => heard.Add("press"));
        // The handler empties the list that is running it and adds another. The newcomer must wait
        // for the next click, so "second" comes only after the second "press".
        trigger.Click.Add(() =>
        {
            heard.Add("first");
            trigger.Click.Clear();
            trigger.Click.Add(() => heard.Add("second"));
        });
        Step();

        Click(Vector2.Zero);
        Click(Vector2.Zero);
        Assert.Equal(["press", "first", "press", "second"], heard);
    }

    [Fact]
    public void A_texture_widget_draws_its_texture_on_its_own()
    {
        var portrait = Add<TextureWidget>("Portrait", new(128, 128));
        portrait.Texture = new Texture(4, 4) { Name = "Portrait" };
        Add<Sprite>("Frame", new(140, 140)).SpriteName = "none";
        Step();

        Assert.Equal(portrait.Texture, Root.DrawList.Commands[0].Texture);
    }

    [Fact]
    public void A_button_lights_up_under_the_mouse_dips_when_held_and_greys_out_when_disabled()
    {
        var face = Box("Play", new(200, 80));
        var button = face.Entity.Add(new Button { Normal = new(1, 0.5f, 0) });
        var clicks = 0;
        button.Clicked += () => clicks++;
        Step();

        Feed.Move(Pixel(Vector2.Zero));
        Step();
        // Normal has a red of exactly 1, so only a colour brightened by the hover goes above it.
        Assert.True(face.Color.R > 1);
        Feed.Press(Pixel(Vector2.Zero));
        Run(0.2f);
        Assert.True(face.Transform.LocalScale.X < 1);
        Feed.Release(Pixel(Vector2.Zero));
        Run(0.2f);
        Assert.Equal(1, clicks);
        Assert.Equal(1, face.Transform.LocalScale.X, 0.001f);

        button.Disabled = true;
        Click(Vector2.Zero);
        Assert.Equal(1, clicks);
        Assert.Equal(0, face.Saturation);
        Assert.Null(UIInput.HitTest(Pixel(Vector2.Zero)));
    }

    [Fact]
    public void Text_longer_than_its_box_slides_to_keep_its_end_in_view_and_is_clipped()
    {
        var box = TypingBox();
        box.Display.SingleLine = true;
        box.Display.Fit = LabelFit.Clamp;
        Feed.Type(string.Concat(Enumerable.Repeat("Howl ", 30)));
        Step(2);

        Assert.Equal(Align.Right, box.Display.Alignment);
        var clip = Root.DrawList.Commands[^1].Clip;
        Assert.Equal(Root.Transform.PointToWorld(new(-200, 0, 0)).X, clip.Left, 0.01f);
        // The text is laid out past the left edge and cut by the clip, which follows the box at
        // -200 and not the narrower label.
        Assert.True(Root.DrawList.Vertices.ToArray().Min(vertex => vertex.Position.X) < clip.Left);
    }
}
