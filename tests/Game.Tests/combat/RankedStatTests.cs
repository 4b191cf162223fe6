/*
 * Checks how RankingInfo turns a rank into a number and into the text for the current and the next
 * rank. Ranks 1 to 10 lie evenly on a line between the two given ends, and a rank outside them
 * counts as the nearer end. The result is rounded to one decimal, or to a whole number when asked.
 */
namespace TovanGames.Tests.Combat;

public sealed class RankedStatTests : CombatTest
{
    [Theory]
    [InlineData(1f, 5f, false, 1, 1f)]
    [InlineData(1f, 5f, false, 5, 2.8f)]
    [InlineData(1f, 5f, true, 5, 3f)]
    [InlineData(1f, 5f, false, 10, 5f)]
    [InlineData(1f, 5f, false, 0, 1f)]
    [InlineData(1f, 5f, false, -3, 1f)]
    [InlineData(1f, 5f, false, 14, 5f)]
    [InlineData(2.5f, 2.5f, true, 1, 2f)]
    [InlineData(3.5f, 3.5f, true, 1, 4f)]
    public void A_ranked_stat_lies_on_the_line_from_rank_1_to_the_top_and_rounds_halves_to_even(float first, float top, bool whole, int rank, float expected) =>
        Assert.Equal(expected, new RankingInfo("Damage", first, top, whole: whole).GetRankedInfo(rank));

    [Fact]
    public void The_stat_lines_show_the_size_of_a_slow_and_no_next_rank_at_the_top()
    {
        var slow = new RankingInfo("Slow", -30, -12.5f, StandardAbilityStatTypes.Percentage);

        Same("{[A]}Slow: {[B]}%", ["[8CB48D]", "[-]30"], slow.GetStatText(1));
        // Rank 2 is -30 + 17.5 / 9 = -28.06, shown as 28.1 without its sign.
        Same("{[A]}Next: {[B]}%{[C]}", ["([6EBB54]", "28.1", "[-])"], slow.GetNextStatText(1));
        Same("{[A]}Slow: {[B]}%", ["[8CB48D]", "[-]12.5"], slow.GetStatText(10));
        Same("", [], slow.GetNextStatText(10));
        Same("", [], slow.GetNextStatText(0));
    }

    private static void Same(string text, string[] parameters, (string text, List<string> parameters) line)
    {
        Assert.Equal(text, line.text);
        Assert.Equal(parameters, line.parameters);
    }
}
