/*
 * Checks which days belong to a season and that title data follows them. The date rules are tried
 * alone first, then through a client's request and through a catalog asked about chosen moments.
 */
namespace Pellomar.Online.Tests;

/// <summary>Holidays are title data that the server hands out only in their season.</summary>
public sealed class TitleSeasonTests
{
    /// <summary>
    /// The last two rows are the limits: Easter never falls later than 25 April or earlier than 22
    /// March.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 31)]
    [InlineData(2025, 4, 20)]
    [InlineData(2026, 4, 5)]
    [InlineData(2027, 3, 28)]
    [InlineData(2038, 4, 25)]
    [InlineData(2285, 3, 22)]
    public void Easter_sunday_falls_on_the_churchs_day(int year, int month, int day) =>
        Assert.Equal(new DateOnly(year, month, day), EasterSeason.Sunday(year));

    /// <summary>
    /// Both end days belong to the season: 1 December and 6 January are in, 30 November and 7
    /// January are out.
    /// </summary>
    [Theory]
    [InlineData("2026-12-01", true)]
    [InlineData("2026-12-29", true)]
    [InlineData("2027-01-06", true)]
    [InlineData("2027-01-07", false)]
    [InlineData("2026-11-30", false)]
    public void A_season_may_run_over_the_new_year(string day, bool covered) =>
        Assert.Equal(covered, new CalendarSeason("Christmas", "on", 12, 1, 1, 6).Covers(DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void The_title_data_holds_a_holiday_only_while_its_season_lasts()
    {
        var seed = TestSeed.Create();
        seed.Seasons.AddRange([new CalendarSeason("Spring", "on", 5, 1, 5, 31), new CalendarSeason("Winter", "on", 12, 1, 1, 6), new EasterSeason("Easter", "on", 7, 8)]);
        using var world = new ServiceWorld(TransportKind.InProcess, seed);
        var (ash, _) = world.LoggedInClient("device-of-ash");

        var title = world.Backend(ash, new TitleDataRequest()).Data;
        // Holds only while the world's clock stands in May, which also keeps Winter out.
        Assert.Equal("on", title["Spring"]);
        Assert.False(title.ContainsKey("Winter"));
        Assert.Equal("Hello", title["Welcome"]);

        var catalog = new Server.TitleCatalog(seed);
        // Easter 2027 is 28 March: 1 April, four days later, is covered, and 6 April, nine days
        // later, is not.
        Assert.True(catalog.TitleDataOn(new DateTime(2027, 4, 1, 12, 0, 0, DateTimeKind.Utc)).ContainsKey("Easter"));
        Assert.False(catalog.TitleDataOn(new DateTime(2027, 4, 6, 0, 0, 0, DateTimeKind.Utc)).ContainsKey("Easter"));
        Assert.False(catalog.TitleData.ContainsKey("Easter"));
    }
}
