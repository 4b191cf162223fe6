namespace Pellomar.Engine.Tests.Widgets;

/// <summary>
/// The interface is laid out again only where something changed, so each kind of change must reach the layout: these change
/// one thing at a time on a settled screen and look for the layout to follow on the next frame.
/// </summary>
public sealed class LayoutChangeTests : WidgetTest
{
    private readonly Stack column;
    private readonly Widget first;
    private readonly Label middle;
    private readonly Widget last;
    private readonly Widget panel;
    private readonly Widget corner;

    public LayoutChangeTests()
    {
        // A column that takes the height of what it holds, anchored at the top left; beside it a panel with a corner badge.
        column = Add<Stack>("Column", new(300, 0));
        (column.Gap, column.FitLength) = (10, true);
        column.Place(Align.TopLeft, new(20, -20));
        first = Box("First", new(0, 100), parent: column.Entity);
        middle = Add<Label>("Middle", new(0, 0), parent: column.Entity);
        (middle.Fit, middle.Text) = (LabelFit.ResizeHeight, "One line");
        last = Box("Last", new(0, 50), parent: column.Entity);
        panel = Box("Panel", new(400, 300));
        corner = Box("Corner", new(40, 40), parent: panel.Entity).Place(Align.TopRight);
        Step(2);
    }

    private float Top(Widget widget) => widget.Transform.LocalPosition.Y + (1 - widget.Pivot.Y) * widget.Height;

    [Fact]
    public void A_settled_screen_is_not_laid_out_again_and_a_change_lays_out_only_its_own_branch()
    {
        var counted = Add<CountingWidget>("Counted", new(100, 100), parent: panel.Entity);
        var other = Add<CountingWidget>("Other", new(100, 100), parent: column.Entity);
        Step(3);
        (counted.Passes, other.Passes) = (0, 0);

        Step(5);
        Assert.Equal((0, 0), (counted.Passes, other.Passes));

        // Values set to what they already are change nothing.
        counted.Size = counted.Size;
        counted.Anchors = counted.Anchors;
        middle.Text = middle.Text;
        column.Gap = column.Gap;
        counted.Transform.LocalPosition = counted.Transform.LocalPosition;
        counted.Entity.Active = true;
        Step(3);
        Assert.Equal((0, 0), (counted.Passes, other.Passes));

        counted.Width = 120;
        Step(3);
        Assert.Equal(1, counted.Passes);
        Assert.Equal(0, other.Passes);
    }

    [Fact]
    public void A_row_follows_a_change_of_size_text_active_state_parent_and_order_among_its_children()
    {
        var lineHeight = middle.Height;
        Assert.Equal(Top(first) - 100 - 10, Top(middle));
        Assert.Equal(Top(middle) - lineHeight - 10, Top(last));

        first.Height = 150;
        Step();
        Assert.Equal(Top(first) - 150 - 10, Top(middle));

        middle.Text = "A line that is long enough to wrap at this width once, and then again below";
        Step();
        Assert.True(middle.Height > lineHeight * 2);
        Assert.Equal(Top(middle) - middle.Height - 10, Top(last));
        Assert.Equal(150 + 10 + middle.Height + 10 + 50, column.Height);

        middle.Entity.Active = false;
        Step();
        Assert.Equal(Top(first) - 150 - 10, Top(last));
        Assert.Equal(150 + 10 + 50, column.Height);

        middle.Entity.Active = true;
        last.Transform.SiblingIndex = 0;
        Step();
        Assert.Equal(Top(last) - 50 - 10, Top(first));

        var moved = Box("Moved", new(10, 30), new(500, 500), panel.Entity);
        Step();
        var height = column.Height;
        moved.Transform.SetParent(column.Transform, keepWorldPose: false);
        Step();
        Assert.Equal(height + 10 + 30, column.Height);
        Assert.Equal(300, moved.Width);

        moved.Transform.SetParent(panel.Transform, keepWorldPose: false);
        Step();
        Assert.Equal(height, column.Height);
    }

    [Fact]
    public void Anchored_widgets_follow_their_parent_and_are_put_back_when_moved_by_hand()
    {
        Assert.Equal(new Vector3(200, 150, 0), corner.Transform.LocalPosition);

        panel.Size = new(600, 200);
        Step();
        Assert.Equal(new Vector3(300, 100, 0), corner.Transform.LocalPosition);

        corner.Anchors = Anchors.At(Align.BottomLeft);
        Step();
        Assert.Equal(new Vector3(-300, -100, 0), corner.Transform.LocalPosition);

        // Placed by its anchors, it cannot be moved by hand; placed by a row, neither.
        corner.Transform.LocalPosition = new(5, 5, 0);
        first.Transform.LocalPosition = new(5, 5, 0);
        Step();
        Assert.Equal(new Vector3(-300, -100, 0), corner.Transform.LocalPosition);
        Assert.NotEqual(new Vector3(5, 5, 0), first.Transform.LocalPosition);

        // A plain holder in between passes the parent's rectangle on as seen from where it stands, wherever it is moved.
        var holder = new Entity("Holder", panel.Transform);
        corner.Transform.SetParent(holder.Transform, keepWorldPose: false);
        Step();
        holder.Transform.LocalPosition = new(50, 20, 0);
        Step();
        Assert.Equal(new Vector3(-350, -120, 0), corner.Transform.LocalPosition);

        Display.Resize(1024, 768);
        panel.Stretch();
        Step();
        Assert.Equal(new Vector2(1536, 1152), panel.Size);
        Assert.Equal(new Vector3(-768 - 50, -576 - 20, 0), corner.Transform.LocalPosition);
    }

    [Fact]
    public void A_widget_shown_again_after_changes_made_while_it_was_hidden_is_drawn_where_they_put_it()
    {
        // Hidden by its alpha, by a switched-off widget on its entity, or by its entity, it shows laid out afresh.
        panel.Alpha = 0;
        panel.Size = new(100, 100);
        Step();
        corner.Transform.LocalPosition = new(0, 0, 0);
        Step();
        panel.Alpha = 1;
        Step();
        Assert.Equal(new Vector3(50, 50, 0), corner.Transform.LocalPosition);
        Assert.True(corner.IsVisible);

        corner.Enabled = false;
        corner.Entity.Active = false;
        Step();
        corner.Transform.LocalPosition = new(0, 0, 0);
        Step();
        corner.Entity.Active = true;
        Step();
        Assert.Equal(new Vector3(50, 50, 0), corner.Transform.LocalPosition);
    }

    private sealed class CountingWidget : Widget
    {
        public int Passes { get; set; }

        protected internal override void LayoutChildren() => Passes++;
    }
}
