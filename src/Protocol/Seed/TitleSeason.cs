namespace Pellomar.Protocol;

/// <summary>A title-data key that the server hands out only while a stretch of the year lasts, such as a holiday.</summary>
public abstract record TitleSeason(string Key, string Value)
{
    /// <summary>Whether the season holds on this day of the server's calendar.</summary>
    public abstract bool Covers(DateOnly day);
}

/// <summary>The same days every year, both ends included; a season may run over the turn of the year.</summary>
public sealed record CalendarSeason(string Key, string Value, int FromMonth, int FromDay, int ToMonth, int ToDay) : TitleSeason(Key, Value)
{
    public override bool Covers(DateOnly day)
    {
        var at = (day.Month * 100) + day.Day;
        var from = (FromMonth * 100) + FromDay;
        var to = (ToMonth * 100) + ToDay;
        return from <= to ? at >= from && at <= to : at >= from || at <= to;
    }
}

/// <summary>The days around Easter Sunday, which moves from year to year.</summary>
public sealed record EasterSeason(string Key, string Value, int DaysBefore, int DaysAfter) : TitleSeason(Key, Value)
{
    public override bool Covers(DateOnly day)
    {
        var sunday = Sunday(day.Year);
        return day >= sunday.AddDays(-DaysBefore) && day <= sunday.AddDays(DaysAfter);
    }

    /// <summary>Easter Sunday of the Gregorian calendar, by the church's reckoning of the first full moon of spring.</summary>
    public static DateOnly Sunday(int year)
    {
        var golden = year % 19;
        var (century, yearOfCentury) = (year / 100, year % 100);
        var leapCenturies = century / 4;
        var moonCorrection = (century - ((century + 8) / 25) + 1) / 3;
        var epact = ((19 * golden) + century - leapCenturies - moonCorrection + 15) % 30;
        var weekday = (32 + (2 * (century % 4)) + (2 * (yearOfCentury / 4)) - epact - (yearOfCentury % 4)) % 7;
        var late = (golden + (11 * epact) + (22 * weekday)) / 451;
        var count = epact + weekday - (7 * late) + 114;
        return new DateOnly(year, count / 31, (count % 31) + 1);
    }
}
