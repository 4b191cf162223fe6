using System.Globalization;
using Newtonsoft.Json;

namespace TovanGames;

/// <summary>A calendar date in configuration data, stored as {"S": milliseconds from 1970 to its midnight}.</summary>
public sealed class SimpleDate
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    [JsonIgnore]
    public int Day = 1;

    [JsonIgnore]
    public int Month = 1;

    [JsonIgnore]
    public int Year = 2020;

    public SimpleDate()
    {
    }

    public SimpleDate(DateTime date) => SetDate(date);

    public static SimpleDate Now => new(UtcNow);

    [JsonProperty("S")]
    public long millisecondConversion
    {
        get => (long)(ToDateTime() - Epoch).TotalMilliseconds;
        set => SetDate(Epoch.AddMilliseconds(value));
    }

    public void SetDate(DateTime date) => (Day, Month, Year) = (date.Day, date.Month, date.Year);

    public void SetNow() => SetDate(UtcNow);

    // The runtime's clock, so that a test that moves the clock moves today too.
    private static DateTime UtcNow => Runtime.Current.Clock.GetUtcNow().UtcDateTime;

    public DateTime ToDateTime() => new(Year, Month, Day, 0, 0, 0, DateTimeKind.Unspecified);

    public override string ToString() => ToDateTime().ToString(CultureInfo.CurrentCulture);
}
