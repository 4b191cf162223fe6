/*
 * Drags a JoyDragDrop knob by set amounts and reads where it comes to rest, starting each drag
 * with OnDragStart.
 */
namespace TovanGames.Tests;

/// <summary>The knob's own bounds on each axis, in force only where allowed, and its locked axes.</summary>
public sealed class StickLimitTests : FoundationTest
{
    /// <summary>
    /// In the second row only the lower Y bound matters, and -90 is held at -20. In the last, 90 is
    /// held at 40, while -80 stays, since X has an upper bound only.
    /// </summary>
    [Theory]
    [InlineData(false, false, 80, -90, 80, -90)]
    [InlineData(true, false, 80, -90, 80, -20)]
    [InlineData(false, true, 80, -90, 30, -90)]
    [InlineData(true, true, -80, 90, -80, 40)]
    public void A_drag_is_held_inside_the_bounds_that_are_switched_on(bool yBounded, bool xBounded, float dragX, float dragY, float heldX, float heldY)
    {
        var knob = Spawn<JoyDragDrop>("Knob");
        // Wide enough that the knob's general range does not cut these drags, about 120 long,
        // before the axis bounds do.
        knob.range = 500;
        knob.yAxisRangeLimit = new AxisRange { minLimit = new Limit { allow = yBounded, value = -20 }, maxLimit = new Limit { allow = yBounded, value = 40 } };
        knob.xAxisRangeLimit = new AxisRange { maxLimit = new Limit { allow = xBounded, value = 30 } };

        knob.OnDragStart();
        knob.OnDrag(new Vector2(dragX, dragY));

        Assert.Equal(new Vector3(heldX, heldY, 0), knob.Knob.LocalPosition);
    }

    [Fact]
    public void A_locked_axis_stays_at_zero_and_a_let_go_knob_goes_home()
    {
        var knob = Spawn<JoyDragDrop>("Knob");
        knob.yConstrained = true;

        knob.OnDragStart();
        knob.OnDrag(new Vector2(20, 35));
        Assert.Equal(new Vector3(20, 0, 0), knob.Knob.LocalPosition);

        knob.OnDragEnd();
        Assert.Equal(Vector3.Zero, knob.Knob.LocalPosition);
        Assert.False(knob.Draging);
    }
}
