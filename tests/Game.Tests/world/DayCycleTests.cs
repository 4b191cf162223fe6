/*
 * Exercises TimeController, which keeps the time of day both as seconds and as a fraction from 0
 * to 1. Clock makes one that does not follow real time, starting at a chosen fraction. Tests then
 * advance frames, write the time directly or tween it. Ticking is switched off where a frame
 * should just recompute the fraction from the seconds. One controller at a time holds the static
 * Instance, so a test needing a fresh one destroys the first.
 */
namespace TovanGames.Tests;

public sealed class DayCycleTests : FoundationTest
{
    private static TimeController Clock(float start = 0, float dawn = 0.25f, float dusk = 0.75f)
    {
        var clock = new Entity("Day cycle").Add(new TimeController { useRealTime = false, _daylightStart = dawn, _daylightEnd = dusk });
        clock.SetTimeManually(start);
        return clock;
    }

    [Fact]
    public void Every_client_reads_the_same_time_of_day_from_the_same_clock()
    {
        // One hour at 20 times speed is 20 hours, or 72000 seconds, which is 0.8333 of a day.
        float value = TimeController.RealTimeValue(new DateTime(2019, 12, 1, 1, 0, 0), 20);
        Assert.Equal(72000, value);

        var clock = Clock();
        clock.IsTicking = false;
        clock.seconds = value;
        Step();
        Assert.Equal(0.8333f, clock.NormalizedTime, 3);
        Assert.Equal(20, clock.CurrentHour, 3);
        Assert.Equal(0, clock.CurrentMinute, 3);

        var later = new DateTime(2026, 5, 13, 12, 0, 0);
        Assert.Equal(TimeController.RealTimeValue(later, 20), TimeController.RealTimeValue(later, 20));
    }

    [Fact]
    public void A_day_lasts_seventy_two_minutes_and_wraps_at_midnight()
    {
        var clock = Clock(0.9f);
        Step();
        // A tenth of 72 minutes is 432 seconds, or 8640 at 20 times speed. That is the 0.1 of a
        // day left after 0.9, so the clock lands just past midnight.
        Run(72 * 60 * 0.1f);
        Assert.InRange(clock.NormalizedTime, 0, 0.01f);
        Assert.True(clock.seconds < TimeController.SecondsPerDay);

        // A day run out to the very second is already the next day's midnight in that frame.
        clock.IsTicking = false;
        clock.seconds = TimeController.SecondsPerDay;
        Step();
        Assert.Equal((0f, 0f), (clock.seconds, clock.NormalizedTime));
    }

    [Fact]
    public void A_client_whose_frames_are_slow_keeps_the_same_time_of_day_as_the_others()
    {
        var clock = Clock(0.25f);
        Step();
        // Half a frame a second, far longer than the capped step of a frame.
        Step(60, 2);
        // Sixty frames of 2 seconds are 120 real seconds, which add 2400 to the starting 21600.
        // Precision 0 compares to the nearest second.
        Assert.Equal(TimeController.SecondsPerDay / 4 + 120 * 20, clock.seconds, 0);
    }

    [Fact]
    public void Setting_the_time_by_hand_wraps_into_the_day_and_a_frozen_scale_holds_noon()
    {
        var clock = Clock();
        clock.IsTicking = false;
        clock.SetTimeManually(1.25f);
        Assert.Equal(21600, clock.seconds);
        clock.SetTimeManually(-0.25f);
        // A negative time is kept as given until the next frame, which sets it to 0. It does not
        // wrap round to 0.75, whereas 1.25 becomes a quarter of a day at once.
        Assert.Equal(-0.25f, clock.NormalizedTime);
        Step();
        Assert.Equal(0, clock.NormalizedTime);

        // The first clock must be gone, or the new one would remove itself as a duplicate.
        clock.Entity.DestroyNow();
        var frozen = new Entity("Frozen").Add(new TimeController { useRealTime = false, timeScale = 0 });
        Step();
        Assert.Equal(43200, frozen.seconds);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.875f, 0.25f, false)]
    [InlineData(0.125f, 0.75f, false)]
    [InlineData(0.75f, 1, true)]
    public void Progress_runs_through_the_daylight_window_and_through_the_night(float time, float progress, bool day)
    {
        var clock = Clock(time);
        // With daylight from 0.25 to 0.75, night also lasts half a day and runs across midnight.
        // So 0.875 is 0.125 into it, a progress of 0.25, and 0.125 is 0.375 into it, or 0.75. Dusk
        // itself still counts as day, with progress 1.
        Assert.Equal(progress, clock.GetNormalizedTimeDayNight(), 4);
        Assert.Equal(day, clock.IsDay);
    }

    [Fact]
    public void A_tween_freezes_the_clock_at_its_target_and_passes_through_midnight()
    {
        var clock = Clock(0.8f);
        Step();
        // A target above 1 means the next day: 1.2 ends at 0.2. The samples near 0.95 and just
        // above 0 show that time ran forward through midnight and not back through noon.
        clock.TweenTime(1.2f, 2);
        var seen = new List<float>();
        for (int frame = 0; frame < 150; frame++)
        {
            Step();
            seen.Add(clock.NormalizedTime);
        }

        Assert.False(clock.IsTicking);
        Assert.Equal(0.2f, clock.NormalizedTime, 3);
        Assert.Contains(seen, time => time > 0.95f);
        Assert.Contains(seen, time => time is > 0.01f and < 0.1f);
    }

    [Fact]
    public void A_new_tween_of_the_day_replaces_the_running_one_and_the_day_s_id_stops_it()
    {
        var clock = Clock(0.1f);
        Step();
        clock.TweenTime(0.9f, 2);
        Run(0.5f);
        clock.TweenTime(0.3f, 1);
        // The first tween would still be running now, heading for 0.9. Resting at 0.3 shows that
        // it was replaced.
        Run(1.2f);
        Assert.Equal(0.3f, clock.NormalizedTime, 3);

        clock.TweenTime(0.8f, 2);
        Run(0.5f);
        // The count of 1 shows that a single tween runs under the id. The clock then stays put,
        // because starting a tween also stopped its ticking.
        Assert.Equal(1, Tweens.KillById(TimeController.TweenId));
        var stopped = clock.NormalizedTime;
        Run(1);
        Assert.Equal(stopped, clock.NormalizedTime, 4);
    }

    [Fact]
    public void Without_a_duration_the_tween_takes_the_slow_speed()
    {
        Runtime.Assets.Add(() => new GeneralTweenValues { _tweenSpeeds = { [TweenSpeeds.Slow] = 0.5f } });
        var clock = Clock(0.2f);
        Step();
        clock.TweenTime(0.4f);
        // Just longer than the registered slow speed of 0.5 seconds, so the tween has finished.
        Run(0.6f);
        Assert.Equal(0.4f, clock.NormalizedTime, 3);
    }

    [Fact]
    public void A_second_clock_removes_itself()
    {
        var first = Clock();
        var second = Clock();
        // The duplicate is gone after a frame, and Instance still points to the first clock.
        Step();
        Assert.Same(first, TimeController.Instance);
        Assert.False(second.Exists());
    }
}
