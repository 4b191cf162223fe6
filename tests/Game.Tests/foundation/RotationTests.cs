/*
 * Checks the rotation of offers against the server clock. ServerTimeIs shifts BackendTimeProvider,
 * from which WeeklyRotator derives days, periods and the next change. GetRotated then hands the
 * items of the current period to a callback, and failures go to CrashReports.
 */
namespace TovanGames.Tests;

public sealed class RotationTests : FoundationTest
{
    /// <summary>
    /// SetTime takes a span, not a moment, so the distance from Now is passed.
    /// </summary>
    private static void ServerTimeIs(DateTime time) => BackendTimeProvider.SetTime(time - BackendTimeProvider.Now());

    [Fact]
    public void Periods_of_two_days_count_from_the_start_of_2020()
    {
        // One day passed is half a period, so 1 / 2 rounds down to 0 and the next change is on the
        // 3rd.
        ServerTimeIs(new DateTime(2020, 1, 2, 10, 0, 0));
        Assert.Equal((1, 0, new DateTime(2020, 1, 3)), (WeeklyRotator.DaysPassed, WeeklyRotator.RotationsPassed, WeeklyRotator.NextRotation));

        ServerTimeIs(new DateTime(2020, 1, 3));
        Assert.Equal((2, 1, new DateTime(2020, 1, 5)), (WeeklyRotator.DaysPassed, WeeklyRotator.RotationsPassed, WeeklyRotator.NextRotation));
    }

    [Theory]
    [InlineData(0, new[] { 0, 1 })]
    [InlineData(1, new[] { 2, 3 })]
    [InlineData(2, new[] { 4, 0 })]
    [InlineData(3, new[] { 1, 2 })]
    [InlineData(5, new[] { 0, 1 })]
    public void The_window_moves_on_by_its_size_and_wraps(int period, int[] shown)
    {
        // The extra day lands in the second half of the period. The window starts at period * 2
        // modulo 5: period 2 starts at 4 and wraps to 0, period 3 starts at 1.
        ServerTimeIs(WeeklyRotator.BeginningOfTime.AddDays(period * 2 + 1));
        var seen = new List<(int Item, int Position)>();
        WeeklyRotator.GetRotated([0, 1, 2, 3, 4], 2, (item, position) => seen.Add((item, position)));
        Assert.Equal(shown.Select((item, position) => (item, position)), seen);
    }

    [Fact]
    public void A_failure_on_the_way_is_reported_and_ends_the_walk()
    {
        var reports = new List<string>();
        CrashReports.Recorded += reports.Add;
        var seen = 0;
        WeeklyRotator.GetRotated(Array.Empty<int>(), 2, (_, _) => seen++);
        WeeklyRotator.GetRotated([1, 2, 3], 3, (_, _) => throw new InvalidOperationException(++seen + ""));
        // The empty list is reported without a callback, and the throwing callback ends its walk
        // at the first of three items. That makes two reports but one call.
        Assert.Equal(1, seen);
        Assert.Equal(2, reports.Count);
    }
}
