namespace TovanGames;

/// <summary>Week numbers over any clock: weeks begin on Mondays at 00:00, and week 0 is the one of Monday 2021-06-07.</summary>
public sealed class WeekCalculator(Func<DateTime> GetNow)
{
    public const double WeekMilliseconds = 7d * 24 * 60 * 60 * 1000;

    /// <summary>Weeks since this Monday, less this, give the game's week numbers.</summary>
    private const int FirstGameWeek = 2683;

    private readonly DateTime _startDate = new(1970, 1, 5, 0, 0, 0);

    public Func<DateTime> GetNow { get; } = GetNow;

    public double GetUTCTime() => (GetNow() - _startDate).TotalMilliseconds;

    public int CalculateWeekID() => MillisecondsToWeeks(GetUTCTime()) - FirstGameWeek;

    public TimeSpan TimeUntilReset()
    {
        var now = GetUTCTime();
        return TimeSpan.FromMilliseconds((MillisecondsToWeeks(now) + 1) * WeekMilliseconds - now);
    }

    public DateTime NextResetDate() => GetNow() + TimeUntilReset();

    public static int MillisecondsToWeeks(double milliseconds) => (int)(milliseconds / 1000 / 60 / 60 / 24 / 7);

    public static double WeeksToMilliseconds(int weeks) => weeks * WeekMilliseconds;
}
