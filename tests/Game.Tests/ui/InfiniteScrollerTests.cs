/*
 * Checks InfiniteScroller, which shows a long list through a small pool of reused items, and the
 * InfiniteScrollbar drawn beside it. List() wires a scroller to a vertical view, and Initialize
 * then gives it the entry count and the callback that fills an item. Tests move the view, step,
 * and compare the recorded indices or the offset. The scrollbar tests need no list and call Draw
 * directly.
 */
namespace TovanGames.Tests;

public sealed class InfiniteScrollerTests : FoundationTest
{
    /// <summary>
    /// Items are 100 units high, so an offset divided by 100 gives the row at the top of the view.
    /// </summary>
    private static InfiniteScroller List(float viewHeight, int groupSize = 1)
    {
        var content = new Entity("Content").Add(new Widget());
        var view = new Entity("View").Add(new ScrollView { Content = content, Movement = ScrollMovement.Vertical, Size = new(400, viewHeight) });
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        var scroller = view.Entity.Add(new InfiniteScroller
        {
            ItemSize = new(100, 100), groupSize = groupSize, Instantiator = parent => new Entity("Item", parent),
        });
        return scroller;
    }

    /// <summary>
    /// Rows are the view height over 100, rounded up, plus two, times the group size: 350 gives 4 +
    /// 2 = 6 and 400 with groups of three gives 6 * 3 = 18.
    /// </summary>
    [Theory]
    [InlineData(400, 1, 6)]
    [InlineData(400, 3, 18)]
    [InlineData(350, 1, 6)]
    public void The_pool_fills_the_view_and_two_more_rows(float height, int group, int expected)
    {
        var list = List(height, group);
        list.Initialize(1000, _ => { });
        Assert.Equal(expected, list.Items.Count);
    }

    [Fact]
    public void Fewer_entries_than_items_leave_the_rest_inactive_and_nothing_moves()
    {
        var list = List(400);
        var filled = new List<int>();
        list.Initialize(3, item => filled.Add(item.Index));
        Assert.Equal(3, list.Items.Count(item => item.Object.Active));
        // Without clamping the view really goes to 250, though three entries fill only 300 of its
        // 400 units.
        list.ScrollView!.ScrollTo(new Vector2(0, 250), clamp: false);
        Step(3);
        Assert.Equal(0, list.BoundIndex);
        Assert.All(filled, index => Assert.InRange(index, 0, 2));
    }

    [Fact]
    public void Scrolling_to_the_end_and_back_shows_every_entry_once_each_way_and_never_outside_the_list()
    {
        var list = List(400);
        var filled = new List<int>();
        list.Initialize(1000, item => filled.Add(item.Index));
        // Initialize has already filled entries 0 to 5, so they are dropped from the record.
        filled.Clear();
        // A stride of 37 is less than one row, so no row is jumped over. The last offset, 99,974,
        // lies beyond the furthest useful one, 100,000 - 400 = 99,600.
        for (var y = 0f; y <= 100_000; y += 37)
        {
            list.ScrollView!.ScrollTo(new Vector2(0, y));
            Step();
        }

        Assert.Equal(Enumerable.Range(6, 994), filled);
        filled.Clear();
        for (var y = 100_000f; y >= 0; y -= 37)
        {
            list.ScrollView!.ScrollTo(new Vector2(0, y));
            Step();
        }

        // The pool rests on entries 994 to 999 at the end, so the way back fills 993 down to 0.
        Assert.Equal(Enumerable.Range(0, 994).Reverse(), filled);
        Assert.Equal(0, list.BoundIndex);
    }

    [Fact]
    public void The_entry_nearest_the_middle_is_never_past_the_last()
    {
        var list = List(400);
        list.Initialize(10, _ => { });
        list.ScrollView!.ScrollTo(new Vector2(0, 5000), clamp: false);
        Assert.Equal(9, list.IndexClosestToCenter());
        list.ScrollView.ScrollTo(new Vector2(0, 330));
        // The middle lies at 330 + 200 = 530, inside entry 5, which spans 500 to 600.
        Assert.Equal(5, list.IndexClosestToCenter());
    }

    [Fact]
    public void Focusing_an_entry_stops_at_the_ends_of_the_list()
    {
        var list = List(400);
        list.Initialize(20, _ => { });
        list.FocusOnChild(19);
        Run(0.5f);
        Assert.Equal(1600, list.ScrollView!.Offset.Y, 1);
        list.FocusOnChild(0);
        Run(0.5f);
        Assert.Equal(0, list.ScrollView.Offset.Y, 1);
        list.FocusOnChild(8);
        Run(0.5f);
        // Entry 8 has its centre at 850, and less half the view that is 650. The same sum gives
        // 1750 for entry 19 and -150 for entry 0, which are held to 1600 and 0.
        Assert.Equal(650, list.ScrollView.Offset.Y, 1);
    }

    /// <summary>
    /// The thumb's length is size / (max - min + size), here 400 / 800 = 0.5. It starts at the high
    /// end of the bar and moves to the low end as cur grows; a cur of -200 is drawn like 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 400, 0, 1)]
    [InlineData(0, 400, 0, 400, 0.5f, 1)]
    [InlineData(0, 400, 400, 400, 0, 0.5f)]
    [InlineData(0, 400, -200, 400, 0.5f, 1)]
    public void The_thumb_is_the_share_in_view_and_never_leaves_the_bar(float min, float max, float cur, float size, float start, float end)
    {
        var bar = new Entity("Bar").Add(new InfiniteScrollbar { Foreground = new Entity("Thumb").Add(new Sprite()), Background = StandIns.Part<Sprite>("Track") });
        bar.Draw(isVertical: true, min, max, cur, size);
        Assert.Equal(start, bar.drawRegion.Y, 3);
        Assert.Equal(end, bar.drawRegion.W, 3);
    }

    [Fact]
    public void A_bar_that_hides_when_all_is_in_view_shows_only_while_there_is_something_to_scroll()
    {
        var track = new Entity("Bar").Add(new Sprite());
        // The bar sits on the very entity it switches off, so Draw has to work while that entity
        // is inactive.
        var bar = track.Entity.Add(new InfiniteScrollbar { Background = track, Foreground = new Entity("Thumb", track.Transform).Add(new Sprite()), hideWhenAllInView = true });
        bar.Draw(isVertical: true, 0, 0, 0, 400);
        Assert.False(track.Entity.Active);
        bar.Draw(isVertical: true, 0, 400, 0, 400);
        Assert.True(track.Entity.Active);
    }

    [Fact]
    public void A_group_size_below_one_is_refused()
    {
        var list = List(400, groupSize: 2);
        list.Initialize(10, _ => { });
        list.SetGroupSize(0);
        Assert.Equal(2, list.groupSize);
    }
}
