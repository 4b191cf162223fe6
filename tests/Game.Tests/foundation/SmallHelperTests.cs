/*
 * Covers small helpers: settings kept per account, typed storage of outside text, name tables,
 * damage reduction and some mathematics. Account settings build their key from
 * IdentityInfo.PlayerID at the moment of the call, so switching that value switches the data seen.
 * The formula tests use results worked out by hand, while the random ones rely on a set seed, no
 * spread or a large sample.
 */
namespace TovanGames.Tests;

public sealed class SmallHelperTests : FoundationTest
{
    [Fact]
    public void Account_settings_belong_to_the_account_signed_in_at_the_time()
    {
        IdentityInfo.PlayerID = "AAA";
        PrefsExtensions.SetAccountBool("ChestCheckCooldown", true);
        PrefsExtensions.SetAccountInt("UnassignedPoints", 4);
        PrefsExtensions.SetAccountString("RewardHistory", "[]");
        // The key is the account's ID directly followed by the name, with no separator.
        Assert.True(Preferences.Has("AAAChestCheckCooldown"));

        IdentityInfo.PlayerID = "BBB";
        // The other account's value must not show through: the caller's default comes back
        // instead.
        Assert.False(PrefsExtensions.GetAccountBool("ChestCheckCooldown"));
        Assert.Equal(7, PrefsExtensions.GetAccountInt("UnassignedPoints", 7));

        IdentityInfo.PlayerID = "AAA";
        Assert.True(PrefsExtensions.GetAccountBool("ChestCheckCooldown"));
        Assert.Equal(4, PrefsExtensions.GetAccountInt("UnassignedPoints"));
        Assert.Equal("[]", PrefsExtensions.GetAccountString("RewardHistory"));
    }

    /// <summary>
    /// A whole number is tried first, then true or false as 1 or 0, and what fits neither is kept
    /// as text. Spaces and case do not matter. 99999999999 is too large for an int and so stays
    /// text.
    /// </summary>
    [Theory]
    [InlineData("42", 42, null)]
    [InlineData(" -7 ", -7, null)]
    [InlineData(" TRUE ", 1, null)]
    [InlineData("false", 0, null)]
    [InlineData("4.5", null, "4.5")]
    [InlineData("99999999999", null, "99999999999")]
    public void Text_from_outside_is_stored_as_what_it_reads_as(string text, int? number, string? stored)
    {
        IdentityInfo.PlayerID = "AAA";
        PrefsExtensions.SetAutoType("Tutorial", text);
        // Stored under the bare name, not under the account.
        Assert.False(Preferences.Has("AAATutorial"));
        // The default -99 is not among the expected numbers, so a missing key cannot pass for a
        // stored one.
        if (number is { } value)
            Assert.Equal(value, Preferences.GetInt("Tutorial", -99));
        else
            Assert.Equal(stored, Preferences.GetString("Tutorial"));
    }

    [Fact]
    public void Names_come_from_their_tables()
    {
        for (var i = 0; i < 50; i++)
        {
            Assert.Single(FixedPlayerNames.GetRandomName(1).Split(' ', 2));
            // Both 2 and 0 as argument give a name of two words.
            Assert.Equal(2, FixedPlayerNames.GetRandomName(i % 2 == 0 ? 2 : 0).Split(' ').Length);
            Assert.NotEmpty(FixedPlayerNames.GetRandomWolfName(i % 2));
        }

        // An index outside the two tables gives an empty name and does not throw.
        Assert.Equal("", FixedPlayerNames.GetRandomWolfName(2));
        GameRandom.Seed(3);
        var first = FixedPlayerNames.GetRandomSingleName();
        GameRandom.Seed(3);
        Assert.Equal(first, FixedPlayerNames.GetRandomSingleName());
    }

    /// <summary>
    /// A defence of 300 halves 10 to 5. Halving 1 would leave 0.5, but the damage dealt does not go
    /// below 1. Results are whole numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 10)]
    [InlineData(300, 10, 5)]
    [InlineData(300, 1, 1)]
    [InlineData(100, 7, 5)]
    public void Defence_reduces_damage_but_never_to_nothing(float defence, float damage, int dealt) =>
        Assert.Equal(dealt, DefenceCalculation.CalculateDamageReduced(defence, damage));

    [Fact]
    public void Interpolation_and_distributions_follow_their_formulas()
    {
        Assert.Equal(5, Mathfx.Hermite(0, 10, 0.5f));
        // The curve is t * t * (3 - 2t): at 0.25 that is 0.0625 * 2.5 = 0.15625, times 10.
        Assert.Equal(1.5625f, Mathfx.Hermite(0, 10, 0.25f));
        // Progress beyond 1 is not clamped: 1.44 * 0.6 = 0.864, so the value falls back below 10.
        Assert.Equal(8.64f, Mathfx.Hermite(0, 10, 1.2f), 0.0001f);
        Assert.Equal(new Vector3(0, 5, 0), Mathfx.Hermite(Vector3.Zero, Vector3.UnitY * 10, 0.5f));
        for (var i = 0; i < 20; i++)
            Assert.Equal(50, RandomFromDistribution.RandomNormalDistribution(50, 0));
        var draws = Enumerable.Range(0, 4000).Select(_ => RandomFromDistribution.RandomNormalDistribution(10, 2)).ToList();
        // With a spread of 2, the mean of 4000 draws strays by about 0.03, so 0.2 leaves ample
        // room for chance.
        Assert.InRange(draws.Average(), 9.8, 10.2);
    }
}
