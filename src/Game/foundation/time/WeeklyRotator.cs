namespace TovanGames;

/// <summary>
/// Counts two-day periods on the server clock and picks the items of a list that are on show in the current one: the
/// window moves on by its own size each period and wraps round the list.
/// </summary>
public static class WeeklyRotator
{
    public const int DaysInRotation = 2;

    public static readonly DateTime BeginningOfTime = new(2020, 1, 1);

    private static readonly TimeSpan offset = TimeSpan.Zero;

    public static DateTime TimeNow => BackendTimeProvider.Now() + offset;

    public static int DaysPassed => (int)(TimeNow - BeginningOfTime).TotalDays;

    public static int RotationsPassed => DaysPassed / DaysInRotation;

    /// <summary>The midnight that starts the next period.</summary>
    public static DateTime NextRotation => BeginningOfTime.AddDays(DaysPassed / DaysInRotation * DaysInRotation + DaysInRotation);

    /// <summary>Calls <paramref name="process"/> with each item on show and its position. A failure is reported and ends the walk.</summary>
    public static void GetRotated<T>(IReadOnlyList<T> list, int numToShow, Action<T, int> process)
    {
        try
        {
            var rotation = RotationsPassed % list.Count;
            for (var i = 0; i < numToShow; i++)
                process(list[(numToShow * rotation + i) % list.Count], i);
        }
        catch (Exception exception)
        {
            CrashReports.Record(exception);
            Log.Error(exception.ToString());
        }
    }
}
