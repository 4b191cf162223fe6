using System.Globalization;

namespace TovanExtentions;

/// <summary>The texts in which the interface shows durations: countdowns, ages and clock layouts.</summary>
public static class TimeSpanExtension
{
    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    /// <summary>
    /// "1d 2h 3m 4s " with labels, largest units first, days and hours only when there are any; at most
    /// <paramref name="numFigures"/> figures when that is 1 or more. Without labels, "mm:ss".
    /// </summary>
    public static string ToCountdownFormat(this TimeSpan span, int numFigures = 0, bool showLabels = true)
    {
        if (!showLabels)
            return string.Format(Culture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);

        var text = new System.Text.StringBuilder();
        var figures = 0;
        void Offer(int value, char unit)
        {
            if (numFigures >= 1 && figures >= numFigures)
                return;

            text.Append(value.ToString(Culture)).Append(unit).Append(' ');
            figures++;
        }

        if (span.Days >= 1)
            Offer(span.Days, 'd');
        if (span.Hours >= 1)
            Offer(span.Hours, 'h');
        Offer(span.Minutes, 'm');
        Offer(span.Seconds, 's');
        return text.ToString();
    }

    /// <summary>The largest whole unit, such as "5m"; exactly one day reads "24h".</summary>
    public static string ToSingle(this TimeSpan span)
    {
        var magnitude = span.Duration();
        return magnitude.TotalDays > 1 ? Whole(magnitude.TotalDays) + "d"
            : magnitude.TotalHours > 1 ? Whole(magnitude.TotalHours) + "h"
            : magnitude.TotalMinutes > 1 ? Whole(magnitude.TotalMinutes) + "m"
            : Whole(magnitude.TotalSeconds) + "s";
    }

    public static string ToAgo(this TimeSpan span) => span.ToSingle() + " ago";

    /// <summary>"1 day,\n02h: 03m: 04s"; the line break is always there.</summary>
    public static string GetDHMSFormat(this TimeSpan span, bool includeBreakLine = false) => string.Format(
        Culture, "{0:D1} " + (span.Days == 1 ? "day" : "days") + ",\n{1:D2}h: {2:D2}m: {3:D2}s", span.Days, span.Hours, span.Minutes, span.Seconds);

    public static string GetHMSFormat(this TimeSpan span) =>
        string.Format(Culture, "{0:D2}h: {1:D2}m: {2:D2}s", span.Hours, span.Minutes, span.Seconds);

    /// <summary>"1:15.500": minutes, which never become hours, seconds and milliseconds.</summary>
    public static string GetRaceTimeFormat(this float time)
    {
        var minutes = MathF.Floor(time / 60);
        var seconds = MathF.Floor(time) % 60;
        var milliseconds = MathF.Floor(time * 1000 % 1000);
        return string.Format(Culture, "{0:0}:{1:00}.{2:000}", minutes, seconds, milliseconds);
    }

    private static string Whole(double value) => ((long)value).ToString(Culture);
}
