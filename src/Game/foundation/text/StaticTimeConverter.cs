using System.Globalization;

namespace TovanGames;

/// <summary>Remaining times such as "1d 2h 3m 4s", leading empty units left out.</summary>
public static class StaticTimeConverter
{
    public static string TimeFormat(TimeSpan remainingTime)
    {
        var format = remainingTime.Days != 0 ? @"d\d\ h\h\ m\m\ s\s"
            : remainingTime.Hours != 0 ? @"h\h\ m\m\ s\s"
            : remainingTime.Minutes != 0 ? @"m\m\ s\s"
            : @"s\s";
        return remainingTime.ToString(format, CultureInfo.InvariantCulture);
    }
}
