namespace Pellomar.Protocol;

/// <summary>
/// A title-data value that starts anew every week on the server's calendar, from Monday at midnight. The server writes
/// the week into the template before handing it out: "{ID}" becomes the week's number since 1970, "{S}" the milliseconds
/// from 1970 to its Monday, so that something always runs and each week is told apart from the last.
/// </summary>
public sealed record WeeklyTitleData(string Key, string Template)
{
    public string ValueOn(DateOnly day)
    {
        var monday = day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
        var start = monday.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc);
        var millis = (long)(start - DateTime.UnixEpoch).TotalMilliseconds;
        var week = monday.DayNumber / 7;
        return Template
            .Replace("{ID}", week.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{S}", millis.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
