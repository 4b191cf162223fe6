namespace TovanGames.Tests.Hud;

/// <summary>The kill feed's lines: the newest on top, four at most, and the oldest gone every three seconds on one clock.</summary>
public sealed class KillFeedTests : FoundationTest
{
    private static KillFeed Feed()
    {
        var line = new Prefab<UILabel>("Feed Line", root => root.Add(new UILabel { Size = new(300, 30) }));
        var entity = new Entity("Kill Feed");
        var grid = new Entity("Lines", entity.Transform).Add(new Stack { Axis = Axis.Vertical });
        return entity.Add(new KillFeed { textTemplate = line, grid = grid });
    }

    private static List<string> Lines(KillFeed feed) => [.. feed.feedItems.Select(item => item.Get<UILabel>()!.PlainText)];

    [Fact]
    public void Six_lines_at_once_leave_the_four_newest_newest_first_and_on_top()
    {
        var feed = Feed();
        foreach (var word in (string[])["one", "two", "three", "four", "five", "six"])
            feed.AddToQueue(word);
        Step();
        Assert.Equal(["six", "five", "four", "three"], Lines(feed));
        Assert.Equal("six", feed.grid.Transform.Children[0].Entity.Get<UILabel>()!.PlainText);
        Assert.Equal(4, feed.grid.Transform.Children.Count(child => child.Entity.Exists()));
    }

    [Fact]
    public void The_oldest_line_goes_every_three_seconds_and_the_clock_is_not_restarted_by_a_new_line()
    {
        var feed = Feed();
        feed.AddToQueue("first");
        Run(2);
        feed.AddToQueue("second");
        Run(1.1f);
        Assert.Equal(["second"], Lines(feed));
        // The clock began again when the first went, not when the second came: it goes three seconds after that.
        Run(2.8f);
        Assert.Equal(["second"], Lines(feed));
        Run(0.3f);
        Assert.Empty(Lines(feed));
        Assert.False(feed.currentlyDestroying);
    }
}
