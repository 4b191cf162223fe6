/*
 * Pins the exact text that the formatters give for durations, amounts, Roman numerals and folded
 * characters. The helpers are called directly with no game running, and they differ on purpose in
 * the details: some cut and some pad, some skip zero units and others keep them. A change to one
 * format should therefore fail only the rows of its own test.
 */
namespace TovanGames.Tests;

public sealed class TextFormatTests
{
    private static readonly TimeSpan OneDayAndABit = new(1, 2, 3, 4);

    /// <summary>
    /// Zero figures means no limit. Each figure is followed by a space, the last one too.
    /// </summary>
    [Theory]
    [InlineData(0, "1d 2h 3m 4s ")]
    [InlineData(3, "1d 2h 3m ")]
    [InlineData(2, "1d 2h ")]
    public void Countdowns_show_as_many_figures_as_asked(int figures, string text) =>
        Assert.Equal(text, OneDayAndABit.ToCountdownFormat(figures));

    [Fact]
    public void Countdowns_skip_empty_days_and_hours_but_never_minutes()
    {
        // The skipped zero hours do not use up a figure, so two figures reach from the days to the
        // minutes.
        Assert.Equal("2d 10m ", new TimeSpan(2, 0, 10, 5).ToCountdownFormat(2));
        Assert.Equal("0m 30s ", TimeSpan.FromSeconds(30).ToCountdownFormat());
        Assert.Equal("0m 0s ", TimeSpan.Zero.ToCountdownFormat());
        // Without labels only the minutes and seconds are written, and the one hour of this span
        // does not show.
        Assert.Equal("05:09", new TimeSpan(1, 5, 9).ToCountdownFormat(showLabels: false));
    }

    /// <summary>
    /// A unit is used only when the span is longer than one of it: exactly 60 seconds stays "60s",
    /// while 90 seconds becomes "1m". Fractions are cut and the sign is ignored.
    /// </summary>
    [Theory]
    [InlineData(36 * 3600.0, "1d")]
    [InlineData(24 * 3600.0, "24h")]
    [InlineData(90.0, "1m")]
    [InlineData(60.0, "60s")]
    [InlineData(59.9, "59s")]
    [InlineData(-3 * 3600.0, "3h")]
    public void Ages_show_their_largest_whole_unit(double seconds, string text) =>
        Assert.Equal(text, TimeSpan.FromSeconds(seconds).ToSingle());

    [Fact]
    public void Clock_layouts_pad_their_figures()
    {
        Assert.Equal("5m ago", new TimeSpan(0, 5, 30).ToAgo());
        Assert.Equal("1 day,\n02h: 03m: 04s", OneDayAndABit.GetDHMSFormat());
        Assert.Equal("0 days,\n02h: 00m: 00s", TimeSpan.FromHours(2).GetDHMSFormat(includeBreakLine: true));
        // The whole day is left out, not turned into 24 more hours.
        Assert.Equal("05h: 00m: 00s", new TimeSpan(1, 5, 0, 0).GetHMSFormat());
        Assert.Equal("1:15.500", 75.5f.GetRaceTimeFormat());
        // Minutes run on past the hour: 3725.25 seconds is 62 minutes and 5.25 seconds.
        Assert.Equal("62:05.250", 3725.25f.GetRaceTimeFormat());
    }

    /// <summary>
    /// Digits are cut, not rounded, so 9,999 gives 9.99K and 999,999 stays below the next unit.
    /// Trailing zeros go, which makes 1,005 a plain 1K, and negative amounts are written out in
    /// full.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(1_005, "1K")]
    [InlineData(1_050, "1.05K")]
    [InlineData(9_999, "9.99K")]
    [InlineData(12_345, "12.3K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(999_999_999, "999M")]
    [InlineData(12_345_678_901, "12.3B")]
    [InlineData(0, "0")]
    [InlineData(-1_234_567, "-1,234,567")]
    public void Amounts_are_cut_to_three_significant_digits(long amount, string text) =>
        Assert.Equal(text, NumbersFormat.FormatNumber(amount));

    /// <summary>
    /// Thousands simply repeat M, so 4000 gives four of them, and zero has no numeral at all.
    /// </summary>
    [Theory]
    [InlineData(1994u, "MCMXCIV")]
    [InlineData(4u, "IV")]
    [InlineData(3999u, "MMMCMXCIX")]
    [InlineData(4000u, "MMMM")]
    [InlineData(0u, "")]
    public void Roman_numerals_have_no_top(uint number, string text) => Assert.Equal(text, RomanNumeralConverter.GetNumeral(number));

    /// <summary>
    /// Only leading zeros are dropped; those after the first unit in use stay. Hours above 24 carry
    /// into days, and minus 90 seconds reads as "1m 30s".
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "1d 2h 3m 4s")]
    [InlineData(2, 0, 0, 0, "2d 0h 0m 0s")]
    [InlineData(0, 1, 0, 5, "1h 0m 5s")]
    [InlineData(0, 0, 0, 59, "59s")]
    [InlineData(0, 0, 0, 0, "0s")]
    [InlineData(0, 36, 0, 0, "1d 12h 0m 0s")]
    [InlineData(0, 0, -1, -30, "1m 30s")]
    public void Remaining_times_drop_leading_empty_units(int days, int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, StaticTimeConverter.TimeFormat(new TimeSpan(days, hours, minutes, seconds)));

    [Theory]
    [InlineData("apple", true)]
    [InlineData("Eagle", true)]
    [InlineData("yak", false)]
    [InlineData("4ever", false)]
    [InlineData("\u00C9clair", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_a_plain_first_vowel_counts(string? word, bool vowel) => Assert.Equal(vowel, VowelHelper.IsVowel(word));

    /// <summary>
    /// One character may become several, and those without a plain form come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Plain text 123!", "Plain text 123!")]
    [InlineData("\u00C6x", "AEx")]
    [InlineData("\u00C0\u00C5\u0100 \u00DF \u0141", "AAA ss L")]
    [InlineData("\u00AB\u00BB", "\"\"")]
    [InlineData("\u2474\u2E28\u2E29", "(1)(())")]
    [InlineData("\uFB00\uFB03\uFB06", "ffffist")]
    [InlineData("\uFF2C\uFF4C", "Ll")]
    [InlineData("\u00AC\u00B0\u00BD\u00D7\u00F7\uFB05\uFF40\uFF5C", "\u00AC\u00B0\u00BD\u00D7\u00F7\uFB05\uFF40\uFF5C")]
    [InlineData("B\u00E4r Se\u00F1or \u0152uvre", "Bar Senor OEuvre")]
    public void Decorated_characters_fold_to_plain_ascii(string text, string folded) => Assert.Equal(folded, text.FoldToASCII());

    [Fact]
    public void Folding_reads_only_as_far_as_asked()
    {
        // The count is of characters read, not written: one ligature already gives two letters.
        // The expected value is just "AE", cut from a longer literal.
        Assert.Equal("AE\u00C6"[..2], "\u00C6\u00C6x".FoldToASCII(1));
        Assert.Equal("", "abc".FoldToASCII(0));
        // A count beyond the end of the text throws and is not shortened to fit.
        Assert.Throws<IndexOutOfRangeException>(() => "ab".FoldToASCII(3));
    }
}
