/*
 * Tests the random helpers together with the small number and text extensions. GameRandom is one
 * shared generator, so tests that need a certain roll first search for a seed whose first Value
 * fits and then set that seed again. RandomState swaps in another sequence for a scope and puts
 * the old one back on disposal. Tests without a seed check ranges over many draws.
 */
namespace TovanGames.Tests;

public sealed class RandomTests : FoundationTest
{
    /// <summary>Sets the generator so that its next <see cref="GameRandom.Value"/> is as close to <paramref name="roll"/> as can be.</summary>
    private static void NextRollNear(float roll)
    {
        for (var seed = 0; seed < 1_000_000; seed++)
        {
            GameRandom.Seed(seed);
            var value = GameRandom.Value;
            if (MathF.Abs(value - roll) < 0.004f)
            {
                // Reading Value used up the roll, so the seed is set once more to make the same
                // roll come next.
                GameRandom.Seed(seed);
                return;
            }
        }

        throw new InvalidOperationException("No seed rolls that.");
    }

    [Theory]
    [InlineData(0.001f, 1)]
    [InlineData(0.2f, 1)]
    [InlineData(0.45f, 1)]
    [InlineData(0.999f, 2)]
    public void Weighted_draws_take_elements_in_proportion_and_in_order(float roll, int expected)
    {
        NextRollNear(roll);
        // The total is 4, so roll 0.45 means 1.8 and falls to index 1, while 0.999 means 3.996 and
        // falls to index 2. Index 0 has no weight and is passed over even at 0.001. The search
        // tolerance of 0.004 moves none of these over a border.
        float[] weights = [0, 2, 2];
        Assert.Equal(expected, Enumerable.Range(0, 3).RandomElementByWeight(i => weights[i]));
    }

    [Fact]
    public void A_weighted_draw_of_nothing_gives_the_default_and_of_all_zeros_the_first()
    {
        Assert.Null(Array.Empty<string>().RandomElementByWeight(_ => 1));
        // With a total of zero there is nothing to share out, and the first element is returned
        // instead of the default.
        Assert.Equal("a", new[] { "a", "b" }.RandomElementByWeight(_ => 0));
    }

    [Fact]
    public void A_roll_that_the_single_precision_sum_falls_short_of_still_returns_the_last_weighted_element()
    {
        // After a weight of 2^24, adding 1 no longer changes a float, while the total is summed exactly.
        var items = Enumerable.Range(0, 10_001).Select(i => (int?)i).Append(null).ToArray();
        float Weight(int? item) => item switch { 0 => 1 << 24, null => 0, _ => 1 };
        // The exact total is 16,787,216, but the running sum stays at 16,777,216, about 0.9994 of
        // it. A roll above 0.9999 therefore passes the end of the walk. The result must then be
        // 10,000, not the null of weight zero that ends the list.
        NextRollAbove(0.9999f);

        Assert.Equal(10_000, items.RandomElementByWeight(Weight));
    }

    /// <summary>
    /// Like NextRollNear, but any roll strictly above the limit will do, and the seed is likewise
    /// set again after the trial read.
    /// </summary>
    private static void NextRollAbove(float roll)
    {
        for (var seed = 0; seed < 1_000_000; seed++)
        {
            GameRandom.Seed(seed);
            if (GameRandom.Value > roll)
            {
                GameRandom.Seed(seed);
                return;
            }
        }

        throw new InvalidOperationException("No seed rolls that.");
    }

    [Fact]
    public void Seeded_scopes_repeat_their_draws_and_leave_the_sequence_as_it_was()
    {
        GameRandom.Seed(77);
        // Both draws are taken without scopes first, as the sequence that the scopes below must
        // not disturb.
        var expected = new[] { GameRandom.Value, GameRandom.Value };
        GameRandom.Seed(77);

        float[] first, second;
        var outside = GameRandom.Value;
        using (new RandomState(5))
            first = [GameRandom.Value, GameRandom.Value];
        using (new RandomState(5))
        {
            // The inner scope draws from its own sequence. On leaving it, the outer scope must go
            // on from the start of seed 5, or second would differ from first.
            using (new RandomState(9))
                _ = GameRandom.Value;
            second = [GameRandom.Value, GameRandom.Value];
        }

        Assert.Equal(first, second);
        Assert.Equal(expected, new[] { outside, GameRandom.Value });
    }

    [Fact]
    public void Biased_rolls_keep_one_only_where_it_can_fall()
    {
        Assert.Equal(1f, RandomExtension.WeightedRandom(0.2f, 0.3f, 0.1f, 0.25f, 0));
        // Results are random, so the ranges are checked over many rounds. Raising only the fourth
        // argument from 0.25 to 0.9 turns a ratio of at most 0.7 into exactly 1. Without clamping,
        // results may exceed 1, and equal first arguments of 2 leave nothing but 2.
        for (var i = 0; i < 200; i++)
        {
            var ratio = RandomExtension.WeightedRandom(0.25f, 0.25f, 0.1f, 0.25f, 4);
            Assert.InRange(ratio, 0.1f, 0.7f);
            Assert.Equal(1f, RandomExtension.WeightedRandom(0.25f, 0.25f, 0.1f, 0.9f, 4));
            Assert.Equal(2f, RandomExtension.WeightedRandom(2, 2, 0, 1, 2, clamp: false));
            Assert.InRange(RandomExtension.WeightedRandom(2, 5, 0, 4, 2, clamp: false), 2f, 5f);
            Assert.InRange(RandomExtension.WeightedRandom(1, 5, 0, 0, 3, clamp: false), 1f, 1f);
        }
    }

    [Fact]
    public void Uniform_draws_fail_on_nothing()
    {
        Assert.Equal("only", new[] { "only" }.RandomElement());
        // Unlike the weighted draw, which answers an empty list with the default, the uniform draw
        // throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => Array.Empty<int>().RandomElement());
    }

    /// <summary>
    /// The endings 11, 12 and 13 take "th" despite their last digit, also in 111, while 101 is
    /// "101st". Zero and negative numbers get no suffix.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void Ordinals_read_as_english(int number, string text) => Assert.Equal(text, number.ToOrdinal());

    [Fact]
    public void Integer_and_text_helpers_clamp_and_compare_as_the_game_expects()
    {
        Assert.Equal((1, 1, 5, 0), (0.ClampedTo1AndAbove(), (-5).ClampedTo1AndAbove(), 3.ClampedToMinimum(5), (-2).ClampedTo0AndAbove()));
        // Fractions are cut toward zero, so -2.9 gives -2. Infinity and NaN both give
        // int.MinValue, which callers may need to expect.
        Assert.Equal((2, -2, int.MinValue, int.MinValue), (2.9.ToInt(), (-2.9).ToInt(), double.PositiveInfinity.ToInt(), double.NaN.ToInt()));
        Assert.True("Hello World".ContainsIgnoreCase("WORLD"));
        Assert.True("Hello".ContainsIgnoreCase(""));
        Assert.True(((string?)null).IsNullOrEmpty());
    }
}
