/*
 * Checks the server clock kept by BackendTimeProvider, with the week count, a cub's growth and the
 * developers' time shift that go with it. ClockAt fixes the instant that the fake server answers;
 * the clock then becomes ready after a fetch and counts on by itself. After a fetch isPulling
 * stays true for a hold of about ten seconds, so many tests first wait for IsReady and then for
 * isPulling to fall, since a later true then proves that a new fetch began. The fake server's time
 * stands still, while the client's count and the phone's clock run on.
 */
namespace Pellomar.Game.Tests.Account;

public sealed class ServerClockTests
{
    private static readonly DateTime Fetched = new(2024, 3, 4, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Sets the server's time before a frame has run, so the first fetch already gets it. Each
    /// later fetch gets the same instant too.
    /// </summary>
    private static AccountFixture ClockAt(DateTime serverNow)
    {
        var game = new AccountFixture();
        game.Server.Now = () => serverNow;
        return game;
    }

    [Fact]
    public void The_clock_counts_on_from_its_fetch_and_answers_waiting_callers_once()
    {
        using var game = ClockAt(Fetched);
        DateTime? told = null;
        // Before the first fetch the clock returns DateTime.MinValue and keeps the callback until
        // it has a time.
        Assert.Equal(DateTime.MinValue, BackendTimeProvider.Now(time => told = time));
        Assert.True(BackendTimeProvider.CurrentDay < 0);

        game.World.RunUntil(() => BackendTimeProvider.IsReady);
        // The clock adds one second to the fetched time, which the expected values of other tests
        // here include.
        Assert.Equal(Fetched.AddSeconds(1), told);
        var start = BackendTimeProvider.Now();
        game.Run(2.5f);
        Assert.Equal(2.5, (BackendTimeProvider.Now() - start).TotalSeconds, 1);
        // An instant has passed once the clock is beyond it: the present one has not, and one tick
        // earlier has.
        Assert.False(BackendTimeProvider.TimeHasPassed(BackendTimeProvider.Now()));
        Assert.True(BackendTimeProvider.TimeHasPassed(BackendTimeProvider.Now().AddTicks(-1)));
    }

    /// <summary>
    /// Week 0 begins on Monday 7 June 2021. Its first instant has all 604,800 seconds left, its
    /// last second has 1, and the next Monday opens week 1 with a full count again.
    /// </summary>
    [Theory]
    [InlineData("2021-06-07T00:00:00", 0, 7 * 24 * 3600)]
    [InlineData("2021-06-13T23:59:59", 0, 1)]
    [InlineData("2021-06-14T00:00:00", 1, 7 * 24 * 3600)]
    public void Weeks_begin_on_Mondays_at_midnight(string now, int week, int secondsToReset)
    {
        var calculator = new WeekCalculator(() => DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(week, calculator.CalculateWeekID());
        Assert.Equal(secondsToReset, calculator.TimeUntilReset().TotalSeconds, 3);
    }

    [Fact]
    public void Days_count_from_the_first_of_January_2022_and_tomorrow_begins_at_midnight()
    {
        // With the second that a fetch adds, the clock starts at 23:00:00, an hour before
        // midnight. The first of January is day 0, so this is day 1.
        using var game = ClockAt(new DateTime(2022, 1, 2, 22, 59, 59, DateTimeKind.Utc));
        game.World.RunUntil(() => BackendTimeProvider.IsReady);

        Assert.Equal(1, BackendTimeProvider.CurrentDay);
        // The lower bound allows for the frames that run between the answer and this reading.
        Assert.InRange(BackendTimeProvider.TimeUntilTomorrow.TotalSeconds, 3599.8, 3600);
    }

    [Fact]
    public void A_scene_change_during_the_hold_does_not_stop_later_fetches()
    {
        using var game = ClockAt(Fetched);
        game.World.RunUntil(() => BackendTimeProvider.IsReady);
        Scenes.LoadNow(new SceneDefinition("Elsewhere", 5, _ => { }));
        // The hold must outlive the scene it began in: it still stands after 9 seconds and is over
        // after 11.
        game.Run(9);
        Assert.True(BackendTimeProvider.Instance.isPulling);
        game.Run(2);
        Assert.False(BackendTimeProvider.Instance.isPulling);

        game.Client.Runtime.SetPaused(true);
        game.Client.Runtime.SetPaused(false);
        // A resume starts a fetch if the flag is free, so this would prove nothing without the
        // check for false above.
        Assert.True(BackendTimeProvider.Instance.isPulling);
    }

    [Fact]
    public void A_frame_near_the_longest_that_the_engine_lets_through_fetches_the_time_again()
    {
        using var game = ClockAt(Fetched);
        game.World.RunUntil(() => BackendTimeProvider.IsReady);
        // Waits out the first hold, so that the flag seen at the end belongs to the fetch that the
        // stall causes.
        game.World.RunUntil(() => !BackendTimeProvider.Instance.isPulling);

        // With frames capped at the length of ours, every frame is as long as the engine allows: a stall.
        Time.MaximumDelta = game.World.FrameSeconds;
        game.Step();
        Assert.True(BackendTimeProvider.Instance.isPulling);
    }

    [Fact]
    public void A_cub_s_growth_read_while_the_clock_fetches_again_after_a_stall_reports_nothing_but_read_before_any_fetch_it_does()
    {
        using var game = ClockAt(Fetched);
        var reports = new List<string>();
        CrashReports.Recorded += reports.Add;
        var cub = new AnimalIdentity(AnimalTypes.Wolf) { Age = 1 };

        _ = AgeManager.RemainingTime(cub);
        // Reading the growth with no time ever fetched is the one case that is reported.
        Assert.Equal([BackendTimeProvider.NotReady], reports);

        game.World.RunUntil(() => BackendTimeProvider.IsReady);
        game.World.RunUntil(() => !BackendTimeProvider.Instance.isPulling);
        cub.timeCreated = BackendTimeProvider.Now();
        // Forces a stall, so the next frame starts a new fetch and the clock is not ready while
        // the growth is read.
        Time.MaximumDelta = game.World.FrameSeconds;
        game.Step();
        Assert.False(BackendTimeProvider.IsReady);
        var left = AgeManager.RemainingTime(cub);
        // Still the single report from before the first fetch; the reading during the new one
        // added none.
        Assert.Single(reports);
        Assert.Single(game.Client.Log.Lines, line => line.Contains(BackendTimeProvider.NotReady));
        // The cub was created a moment ago, so nearly its whole growing time is left. The clock
        // must have gone on counting during the fetch for this to hold.
        Assert.InRange(left, AgeManager.TotalTimeSpan(cub) - TimeSpan.FromSeconds(1), AgeManager.TotalTimeSpan(cub));
    }

    [Fact]
    public void The_developers_time_shift_moves_the_server_clock_either_way_for_good_and_is_no_drift()
    {
        // The server's clock agrees with the phone's here, so that a shift is all the difference between them.
        var fetched = new DateTime(2026, 5, 13, 12, 0, 0, DateTimeKind.Utc);
        using var game = ClockAt(fetched);
        game.World.RunUntil(() => BackendTimeProvider.IsReady);
        game.World.RunUntil(() => !BackendTimeProvider.Instance.isPulling);
        var cheats = new Entity("Cheats").Add(new CheatManager { _noclipCam = new Entity("Free camera").Add<VirtualCamera>() });
        var before = BackendTimeProvider.Now();

        cheats.IncreaseTime(1, 2, 0, 0);
        // One day and two hours make 26 hours. The next call takes two hours off and adds 30
        // seconds, so shifts add up and the total is 24 hours and 30 seconds.
        Assert.Equal(26, (BackendTimeProvider.Now() - before).TotalHours, 2);
        cheats.IncreaseTime(0, -2, 0, 30);
        Assert.Equal((24 * 3600) + 30, (BackendTimeProvider.Now() - before).TotalSeconds, 0.1);
        // The drift check runs every frame: one is enough to see that it takes the shift for none.
        game.Step();
        Assert.DoesNotContain(game.Client.Log.Lines, line => line.Contains("Time difference quitting game"));
        Assert.False(BackendTimeProvider.Instance.isPulling);

        // A fetch, as after a stalled frame or on resume, keeps the shift: the server answers with its own time.
        BackendTimeProvider.Instance.GetServerTimer();
        game.Settle();
        Assert.True(BackendTimeProvider.IsReady);
        // The server's fixed instant, plus the shift of a day and 30 seconds, plus the one second
        // that a fetch adds.
        Assert.Equal(fetched.AddDays(1).AddSeconds(31), BackendTimeProvider.Now(), TimeSpan.FromSeconds(0.1));
        game.World.RunUntil(() => !BackendTimeProvider.Instance.isPulling);
        Assert.DoesNotContain(game.Client.Log.Lines, line => line.Contains("Time difference quitting game"));
    }

    [Fact]
    public void The_developers_time_shift_says_where_the_clock_went_and_whether_the_day_follows_it()
    {
        using var game = ClockAt(Fetched);
        game.World.RunUntil(() => BackendTimeProvider.IsReady);
        game.World.RunUntil(() => !BackendTimeProvider.Instance.isPulling);
        var cheats = new Entity("Cheats").Add(new CheatManager { _noclipCam = new Entity("Free camera").Add<VirtualCamera>() });
        var day = new Entity("Day").Add(new TimeController());
        game.Step();
        var before = day.NormalizedTime;

        // Three hours of the server clock are two and a half of the world's days: the sky turns half round.
        cheats.IncreaseTime(0, 3, 0, 0);
        // A world day lasts 72 minutes of server time, so three hours turn it 2.5 times and leave
        // half a turn. Adding 1 before the remainder keeps the difference positive when the day
        // wraps: from 0.8 to 0.3 gives 0.5.
        Assert.Equal(0.5, (day.NormalizedTime - before + 1) % 1, 2);
        Assert.Contains(game.Client.Log.Lines, line => line.Contains("Server clock moved by 03:00:00 to ") && line.Contains("The time of day is now "));

        // A lesson holding the hour keeps it, and the console says that rather than nothing.
        day.IsTicking = false;
        var held = day.NormalizedTime;
        cheats.IncreaseTime(0, 2, 0, 0);
        // Two hours would have moved a free sky by two thirds of a turn, so an equal reading shows
        // that the hour was held.
        Assert.Equal(held, day.NormalizedTime);
        Assert.Contains(game.Client.Log.Lines, line => line.Contains("Server clock moved by 02:00:00 to ") && line.Contains("is held at") && line.Contains("so the sky stays"));
    }

    [Fact]
    public void A_clock_counting_a_long_session_from_one_fetch_keeps_the_phones_pace()
    {
        using var game = ClockAt(Fetched);
        game.World.RunUntil(() => BackendTimeProvider.IsReady);
        game.World.RunUntil(() => !BackendTimeProvider.Instance.isPulling);
        // Half a day of play since the fetch, with no stalled frame or resume to fetch again.
        var clock = BackendTimeProvider.Instance;
        // The two changes cancel out, so Now stays the same while the count grows by 43,200
        // seconds. A count in single precision moves in steps of 1/256 second at that size, and
        // such rounding could add up over a minute of frames.
        clock.serverTime -= TimeSpan.FromHours(12);
        clock.afterSeconds += 12 * 3600;
        var before = BackendTimeProvider.Now();
        var phone = game.World.Clock.GetUtcNow();

        // A minute by the phone's clock: the count since the fetch must have moved on by as much.
        game.World.RunUntil(() => game.World.Clock.GetUtcNow() - phone >= TimeSpan.FromMinutes(1), 90);
        var phoneSeconds = (game.World.Clock.GetUtcNow() - phone).TotalSeconds;
        Assert.Equal(phoneSeconds, (BackendTimeProvider.Now() - before).TotalSeconds, 0.1);
        // A fetch during the minute would have started the count afresh and hidden a drift.
        Assert.False(clock.isPulling);
    }

    [Fact]
    public void A_re_fetch_keeps_counting_and_a_failed_one_leaves_the_clock_ready()
    {
        using var game = ClockAt(Fetched);
        game.World.RunUntil(() => BackendTimeProvider.IsReady);
        game.World.RunUntil(() => !BackendTimeProvider.Instance.isPulling);
        var before = BackendTimeProvider.Now();

        // Queued after the first fetch is through, so that the refusal meets the second one.
        game.Server.Refuse(BackendErrorCode.ServiceUnavailable);
        BackendTimeProvider.Instance.GetServerTimer();
        game.Step();
        // The count goes on while the new fetch is under way and does not fall back to
        // DateTime.MinValue.
        Assert.True(BackendTimeProvider.Now() > before);
        game.Settle();

        Assert.True(BackendTimeProvider.IsReady);
        game.Run(30);
        // A failed fetch lets go of the flag as well, or later ones could not start.
        Assert.False(BackendTimeProvider.Instance.isPulling);
    }

    [Fact]
    public void A_clock_far_from_the_phone_stops_fetching_but_goes_on_counting()
    {
        using var game = ClockAt(Fetched);
        game.World.RunUntil(() => BackendTimeProvider.IsReady);
        game.World.RunUntil(() => !BackendTimeProvider.Instance.isPulling);
        // The server lies behind the phone here, so the phone's clock set on drifts further away.
        game.World.Clock.Advance(TimeSpan.FromSeconds(25));
        game.Step();

        Assert.Contains(game.Client.Log.Lines, line => line.Contains("Time difference quitting game"));
        game.Run(15);
        // An ordinary hold is over after about ten seconds. The flag still standing after 15 is
        // what keeps further fetches from starting.
        Assert.True(BackendTimeProvider.Instance.isPulling);
        Assert.True(BackendTimeProvider.IsReady);
    }
}
