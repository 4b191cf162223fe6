namespace Pellomar.Journeys.Session;

/// <summary>One account plays in two windows at once: both are told so and close.</summary>
public sealed class MultiLoginJourney
{
    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "session");

    [Fact]
    public void One_profile_started_twice_shows_the_multi_login_message_in_both_windows_and_both_close_within_six_seconds()
    {
        Directory.CreateDirectory(Shots);
        using var world = new TestWorld();
        var first = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Nothing may come of the own token's return in the seconds after the entry.
        world.Run(3);
        Assert.True(first.IsRunning, "A single session is left alone, its own token coming back included.");

        var second = world.Launch("ash");
        var seenFirst = false;
        var seenSecond = false;
        world.RunUntil(() =>
        {
            seenFirst |= first.IsRunning && first.VisibleTexts().Contains(MultiLoginCheck.MultiLoginMessage);
            seenSecond |= second.IsRunning && second.VisibleTexts().Contains(MultiLoginCheck.MultiLoginMessage);
            return seenFirst && seenSecond;
        }, 240);

        // Timed: a second into the message for its picture, and the windows closed within their delay after it.
        world.Run(1);
        if (second.IsRunning)
            second.Screenshot().Save(Path.Combine(Shots, "multi-login.png"));
        world.Run(MultiLoginCheck.ShutdownDelay - 0.5f);
        Assert.False(first.IsRunning, "The first window closed.");
        Assert.False(second.IsRunning, "The second window closed.");
    }
}
