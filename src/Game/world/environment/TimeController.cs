namespace TovanGames;

/// <summary>
/// The world's one clock of the time of day. Every client derives it from the server's clock by the same formula, so all
/// players in a room see the same sky; events may freeze it or move it.
/// </summary>
public sealed class TimeController : Component
{
    public const float SecondsPerMinute = 60, MinutesPerHour = 60, HoursPerDay = 24;
    public const float SecondsPerHour = 3600, MinutesPerDay = 1440, SecondsPerDay = 86400;
    public const string TweenId = "DayTime";

    private static readonly DateTime Epoch = new(2019, 12, 1, 0, 0, 0);

    /// <summary>Maps the normalised time to the evaluated time that the sky, the sun and the dial read.</summary>
    public Curve timeCurve = Curve.Linear((0, 0), (1, 1));

    /// <summary>Game seconds per real second: 20 makes a day of 72 minutes.</summary>
    public float timeScale = 20;

    /// <summary>The start time used when the fields are edited; in play, the normalised time of the previous frame.</summary>
    public float time = 0.5f;

    public float _daylightStart = 0.25f;
    public float _daylightEnd = 0.75f;

    /// <summary>Game seconds into the current day.</summary>
    public float seconds;

    public bool IsTicking = true;
    public bool useRealTime = true;


    public static TimeController? Instance => Singleton<TimeController>.Current;

    public float EvaulatedTime { get; private set; }
    public float NormalizedTime { get; private set; }
    public float CurrentSeconds { get; private set; }
    public float CurrentMinute { get; private set; }
    public float CurrentHour { get; private set; }

    public bool IsDay => _daylightStart <= NormalizedTime && NormalizedTime <= _daylightEnd;

    /// <summary>The day gradient time: 0 at midnight, 1 at noon, mornings and evenings alike.</summary>
    public float GradientTime => 1 - MathF.Abs(2 * EvaulatedTime - 1);

    /// <summary>How far through the current daylight window or the current night, 0..1.</summary>
    public float GetNormalizedTimeDayNight()
    {
        float s = _daylightStart, e = _daylightEnd, t = NormalizedTime;
        if (s <= t && t <= e)
            return s == e ? 0 : Progress((t - s) / (e - s));

        if (e == s + 1)
            return 0;

        float wrapped = t > s ? t : t + 1;
        return Progress((wrapped - e) / (s + 1 - e));

        static float Progress(float r) => r < 0 ? 0 : MathF.Min(r, 1);
    }

    /// <summary>Sets the clock to the time of day that every client computes from the same clock.</summary>
    public void SetToRealTime()
    {
        DateTime clock;
        if (useRealTime)
        {
            if (!BackendTimeProvider.IsReady)
                BackendTimeProvider.Now(_ => { if (this.Exists()) SetToRealTime(); });
            clock = BackendTimeProvider.Instance.isReady ? BackendTimeProvider.Now() : BackendTimeProvider.Instance.serverTime;
        }
        else
        {
            clock = Runtime.Current.Clock.GetLocalNow().DateTime;
        }

        float value = RealTimeValue(clock, timeScale);
        seconds = value;
        NormalizedTime = value / SecondsPerDay;
    }

    /// <summary>Resumes ticking and glides to the time that the other clients have.</summary>
    public void ResetTime()
    {
        IsTicking = true;
        var clock = BackendTimeProvider.Now();
        StartTween(NormalizedTime, RealTimeValue(clock, timeScale) / SecondsPerDay, GeneralTweenValues.GetSpeed(TweenSpeeds.Slow));
    }

    /// <summary>Freezes the clock and glides to <paramref name="timeTarget"/>; a target above 1 passes through midnight.</summary>
    public void TweenTime(float timeTarget, float duration = -1)
    {
        if (duration < 0)
            duration = GeneralTweenValues.GetSpeed(TweenSpeeds.Slow);
        IsTicking = false;
        StartTween(NormalizedTime, timeTarget, duration);
    }

    /// <summary>Sets the time of day at once. Ticking is left as it was.</summary>
    public void SetTimeManually(float value)
    {
        NormalizedTime = value % 1;
        seconds = NormalizedTime < 0 ? 0 : MathF.Min(NormalizedTime, 1) * SecondsPerDay;
    }

    /// <summary>After the fields were edited outside play: the clock follows <see cref="time"/>.</summary>
    public void ApplyEditedTime()
    {
        seconds = time * SecondsPerDay;
        Advance(IsTicking ? Time.Delta : 0);
    }

    /// <summary>The game seconds into the day at a clock time: the same on every client, to single precision.</summary>
    public static float RealTimeValue(DateTime clock, float timeScale)
    {
        double elapsed = (clock - Epoch).TotalSeconds;
        return (float)(elapsed * timeScale) % SecondsPerDay;
    }

    protected override void OnCreated()
    {
        if (Singleton<TimeController>.Current is { } other && other != this)
        {
            Log.Warning("Multiple TimeController objects exist within the scene.");
            Entity.Destroy();
            return;
        }

        Singleton<TimeController>.Current = this;
        SetToRealTime();
        if (timeScale == 0)
        {
            seconds = SecondsPerDay / 2;
            NormalizedTime = 0.5f;
        }

        Advance(0);
    }

    // The frame's whole length: a frame too long for the game's capped step would lose time of day, and a slow client's
    // sky would fall behind the others'.
    protected override void OnUpdate() => Advance(IsTicking ? Time.UnscaledDelta * Time.Scale : 0);

    protected override void OnPause(bool paused)
    {
        if (!paused && IsTicking)
            SetToRealTime();
    }

    private void Advance(float delta)
    {
        seconds += delta * timeScale;
        if (seconds >= SecondsPerDay)
            seconds -= SecondsPerDay;
        time = NormalizedTime;
        NormalizedTime = seconds / SecondsPerDay;
        EvaulatedTime = timeCurve.Evaluate(NormalizedTime);
        CurrentSeconds = seconds % SecondsPerMinute;
        CurrentMinute = seconds / SecondsPerMinute % MinutesPerHour;
        CurrentHour = seconds / SecondsPerHour;
    }

    /// <summary>A tween of the clock under the one id that every tween of the day carries, so that a new one replaces the last.</summary>
    private void StartTween(float from, float to, float duration)
    {
        Tweens.KillById(TweenId);
        Tweens.Value(from, to, duration, value =>
        {
            if (this.Exists())
                SetTimeManually(value);
        }).SetEase(Ease.Linear).SetId(TweenId).SetTarget(this);
    }
}
