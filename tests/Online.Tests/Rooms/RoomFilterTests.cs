/*
 * Checks the filters that rooms are searched by: RoomFilter.TryParse turns a text into one or more
 * alternatives, and each is matched against a property table. Fixed cases cover the operators,
 * missing values, refused texts and the order of alternatives. A seeded run then compares LIKE
 * with .NET regular expressions on thousands of drawn pairs.
 */
using Pellomar.Server;

namespace Pellomar.Online.Tests;

public sealed class RoomFilterTests
{
    /// <summary>
    /// C9 is absent, so filters naming it test a missing property. It acts as NULL does in SQL:
    /// neither C9 = 1 nor C9 &lt;&gt; 1 holds.
    /// </summary>
    private static readonly PropertyTable Room = new() { ["C0"] = 4, ["C1"] = 40, ["C3"] = "2,5", ["Name"] = "O'Hare" };

    [Theory]
    [InlineData("C0 = 4", true)]
    [InlineData("C0 <> 4", false)]
    [InlineData("C1 BETWEEN 34 AND 40", true)]
    [InlineData("C1 NOT BETWEEN 34 AND 40", false)]
    [InlineData("C9 BETWEEN -1 AND 0", false)]
    [InlineData("C9 IS NULL AND C0 IS NOT NULL", true)]
    [InlineData("(C3 IS NULL OR C3 NOT LIKE '%1%') AND C3 LIKE '%5'", true)]
    [InlineData("C3 LIKE '_,_'", true)]
    [InlineData("C3 LIKE '%'", true)]
    [InlineData("C3 LIKE '2%5%'", true)]
    [InlineData("C3 LIKE '%,'", false)]
    [InlineData("C3 LIKE '_'", false)]
    [InlineData("Name LIKE 'o''h%e'", true)]
    [InlineData("Name LIKE '%%%%%%%%%%%%%%%%%%%%%x'", false)]
    [InlineData("NOT (C0 >= 5 OR C1 < 40)", true)]
    [InlineData("Name = 'O''Hare'", true)]
    [InlineData("C9 = 1 OR C9 <> 1", false)]
    [InlineData("C0 = 4 AND C9 BETWEEN -1 AND 0 AND (C3 IS NULL OR C3 NOT LIKE '%1%') AND C1 BETWEEN 34 AND 40", false)]
    public void A_filter_reads_as_in_sql(string filter, bool matches)
    {
        Assert.True(RoomFilter.TryParse(filter, out var alternatives));
        // Single also demands that a filter without a semicolon gives exactly one alternative.
        Assert.Equal(matches, alternatives.Single().Matches(Room));
    }

    [Theory]
    [InlineData("")]
    [InlineData("C0 =")]
    [InlineData("C0 = 'open")]
    [InlineData("(C0 = 1")]
    [InlineData("C0 = 1; DROP TABLE rooms")]
    [InlineData("C0 # 1")]
    public void A_filter_that_cannot_be_read_is_refused(string filter) =>
        Assert.False(RoomFilter.TryParse(filter, out _));

    [Fact]
    public void Alternatives_come_in_order()
    {
        Assert.True(RoomFilter.TryParse("C1 > 50; C1 > 30; C1 > 0", out var alternatives));
        // C1 is 40, so the first bound fails and the other two hold; another order would move the
        // false.
        Assert.Equal([false, true, true], alternatives.Select(each => each.Matches(Room)));
    }

    [Fact]
    public void Like_matches_as_a_pattern_of_any_run_and_any_one_character_would()
    {
        // The fixed seed draws the same pairs on every run, so a failure can be repeated.
        var random = new Random(5);
        string Draw(string letters, int most) => new([.. Enumerable.Range(0, random.Next(most + 1)).Select(_ => letters[random.Next(letters.Length)])]);
        for (var i = 0; i < 5_000; i++)
        {
            // Neither alphabet holds a quote, a line break or a special regex character, so
            // patterns need no escaping in the filter or the expression.
            var (text, pattern) = (Draw("abAB", 12), Draw("abA_%", 10));
            // For example, 'a%_' becomes ^a.*.$, which matches "aB" but not "a".
            var expected = System.Text.RegularExpressions.Regex.IsMatch(
                text, "^" + string.Concat(pattern.Select(c => c switch { '%' => ".*", '_' => ".", _ => c.ToString() })) + "$",
                System.Text.RegularExpressions.RegexOptions.IgnoreCase | System.Text.RegularExpressions.RegexOptions.CultureInvariant);
            Assert.True(RoomFilter.TryParse($"N LIKE '{pattern}'", out var filter), pattern);
            Assert.True(expected == filter[0].Matches(new PropertyTable { ["N"] = text }), $"'{text}' LIKE '{pattern}'");
        }
    }
}
