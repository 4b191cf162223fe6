using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The backend's clock, which every timer that matters runs on. It fetches the server's time, counts the seconds since,
/// fetches again on resume or after a stalled frame, and stops fetching when the phone's clock drifts away from it.
/// </summary>
public sealed class BackendTimeProvider : Component
{
    public const string ObjectName = "UnbiasedTimeSingleton";

    private const float HoldSeconds = 10;
    private const float DriftAllowance = 20;

    private static readonly DateTime DayZero = new(2022, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private sealed class State
    {
        public Action<DateTime>? oncePulled;
        public WeekCalculator? _weekCalc;
        public TimeSpan additionalSpoofTime;
    }

    public DateTime serverTime;
    public TimeSpan currentTimeDifference;

    // Counted in double precision: a float of some thousands of seconds takes a frame's sixtieth of a second in steps
    // too coarse for it, and a clock counting a long session from one fetch would fall tens of seconds behind the phone's.
    public double afterSeconds;
    public bool isPulling;
    public bool isReady;
    public bool maxWhenPulling;

    /// <summary>Set at the first successful fetch; from then on the clock counts on through re-fetches.</summary>
    private bool hasFetched;

    private bool stopped;

    /// <summary>The developer's shift of this client's clock, which every fetch after it keeps.</summary>
    private TimeSpan shift;

    private static State My => Runtime.Local<State>();

    public static BackendTimeProvider Instance
    {
        get
        {
            if (Singleton<BackendTimeProvider>.Current is { } clock)
                return clock;

            var entity = new Entity(ObjectName);
            entity.KeepAcrossScenes();
            return Singleton<BackendTimeProvider>.Current = entity.Add<BackendTimeProvider>();
        }
    }

    public static bool IsReady => Instance.isReady;

    /// <summary>What a reader of the time reports when the clock has none to give it.</summary>
    public const string NotReady = "Time provider not ready!";

    /// <summary>
    /// For a reader about to take the time: a clock never fetched still stands at the zero date, and that is logged and
    /// reported. A clock that fetches again, as after every stalled frame and on resume, is not ready either, but it counts on
    /// from its last fetch, so its time is good and nothing is reported.
    /// </summary>
    public static void ReportIfNotReady()
    {
        var clock = Instance;
        if (clock.isReady || clock.hasFetched)
            return;
        Log.Error(NotReady);
        CrashReports.Record(NotReady);
    }

    public static ref TimeSpan AdditionalSpoofTime => ref My.additionalSpoofTime;

    public static int CurrentDay => (int)(Now() - DayZero).TotalDays;

    public static TimeSpan TimeUntilTomorrow
    {
        get
        {
            var now = Now();
            return now.Date.AddDays(1) - now;
        }
    }

    public static int CurrentWeek => WeekCalc.CalculateWeekID();

    public static TimeSpan TimeUntilWeekReset => WeekCalc.TimeUntilReset();

    public static DateTime NextWeekResetDate => WeekCalc.NextResetDate();

    private static WeekCalculator WeekCalc => My._weekCalc ??= new(() => Now());

    private static DateTime PhoneUtcNow => Runtime.Current.Clock.GetUtcNow().UtcDateTime;

    /// <summary>The server's time now; before the first fetch, the zero date. A callback waits for the clock when it is not ready.</summary>
    public static DateTime Now(Action<DateTime>? doOncePulled = null)
    {
        var clock = Instance;
        if (!clock.isReady)
        {
            My.oncePulled += doOncePulled;
            return clock.hasFetched ? clock.Counted : clock.serverTime;
        }

        doOncePulled?.Invoke(clock.Counted);
        return clock.Counted;
    }

    public static bool TimeHasPassed(DateTime time) => time < Now();

    /// <summary>
    /// Developer tool: moves the clock by the span at once, and for good: the fetches that follow keep the shift. The drift
    /// check measures from the shifted clock, so a shift is never taken for a phone's clock gone wrong.
    /// </summary>
    public static void SetTime(TimeSpan timeSpan)
    {
        var clock = Instance;
        clock.serverTime += timeSpan;
        clock.shift += timeSpan;
        clock.currentTimeDifference += timeSpan;
    }

    /// <summary>The server's own clock moved on by the span, and the phone's with it: the clock follows, as its next fetch would.</summary>
    internal static void FollowServer(TimeSpan span) => Instance.serverTime += span;

    /// <summary>Fetches again, as on resume.</summary>
    public void GetServerTimer() => SessionStart();

    public void IncreaseTime(int days, int hours, int minutes, int seconds)
    {
        My.additionalSpoofTime += new TimeSpan(days, hours, minutes, seconds);
        LogCurrentTime();
    }

    public void LogCurrentTime() => Log.Info("Server time: " + Now().ToString("O"));

    public void LogCurrentDay() => Log.Info("Current day: " + CurrentDay);

    public void IncreaseLocalTime(int days, int hours, int minutes, int seconds)
    {
        TimeProvider.AdditionalSpoofLocal += new TimeSpan(days, hours, minutes, seconds);
        Log.Info("Increased local time");
    }

    public void LogCurrentTimeLocal() => Log.Info("Current local time: " + TimeProvider.LocalNow);

    private DateTime Counted => serverTime.AddSeconds(afterSeconds);

    protected override void OnCreated() => SessionStart();

    protected override void OnPause(bool paused)
    {
        if (!paused)
            SessionStart();
    }

    protected override void OnUpdate()
    {
        afterSeconds += Time.UnscaledDelta;
        // A frame near the longest that the engine lets through means the game stalled, and the count may have lost time.
        var stalled = Time.UnscaledDelta >= 0.95f * Time.MaximumDelta || Time.UnscaledDelta < 0;
        if (maxWhenPulling || stalled)
        {
            maxWhenPulling = isPulling;
            SessionStart();
            return;
        }

        if (isPulling)
            return;
        if (!hasFetched)
            SessionStart();
        if (isPulling || maxWhenPulling)
            return;

        CheckDrift();
    }

    private void CheckDrift()
    {
        var drift = MathF.Abs((float)(Now() - PhoneUtcNow).TotalSeconds);
        var allowance = MathF.Abs((float)currentTimeDifference.TotalSeconds) + DriftAllowance;
        if (drift <= allowance)
            return;

        Log.Error($"{drift}Where: {allowance}");
        isPulling = stopped = true;
        Log.Error("Time difference quitting game");
    }

    private void SessionStart()
    {
        if (isPulling)
            return;

        isPulling = true;
        isReady = false;
        NetworkManager.GetServerTime(answer => SetTime(answer.Time), OnFailed);
    }

    private void SetTime(DateTime fetched)
    {
        // The hold runs on the persistent runner, so that a scene change cannot leave the clock pulling for good.
        EnumeratorObject.DDOLInstance.PerformActionAfterDelay(() => isPulling = stopped, HoldSeconds);
        isReady = hasFetched = true;
        afterSeconds = 1;
        serverTime = DateTime.SpecifyKind(fetched, DateTimeKind.Utc) + shift;
        currentTimeDifference = serverTime - PhoneUtcNow;
        var waiting = My.oncePulled;
        My.oncePulled = null;
        waiting?.Invoke(Now());
    }

    private void OnFailed(BackendFailure error)
    {
        isPulling = stopped;

        // A clock that was fetched once still counts; a failed re-fetch must not leave it unready.
        if (hasFetched)
        {
            isReady = true;
            var waiting = My.oncePulled;
            My.oncePulled = null;
            waiting?.Invoke(Now());
        }

        NetworkManager.BackendError(error);
    }
}
