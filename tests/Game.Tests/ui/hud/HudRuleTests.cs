/*
 * Checks two static calculations, so it needs no scene and no clock. AbilityGemCost turns tier and
 * rank into a price, and DamageIndicator.Direction turns two positions and a camera yaw into an
 * angle and an offset.
 */
namespace TovanGames.Tests.Hud;

/// <summary>The HUD's fixed rules: moonstone prices of abilities and the turn of the arrow that points at an attacker.</summary>
public sealed class HudRuleTests
{
    [Theory]
    [InlineData(1, 1, 50)]
    [InlineData(2, 2, 100)]
    [InlineData(3, 4, 300)]
    [InlineData(5, 6, 950)]
    [InlineData(1, 9, 3150)]
    [InlineData(1, 5, 350)]
    [InlineData(2, 10, 6000)]
    public void Prices_are_multiples_of_50_that_rise_with_tier_and_rank(int tier, int level, float price) =>
        Assert.Equal(price, AbilityGemCost.LevelUpCost(tier, level));

    /// <summary>
    /// The tier times 1.25, rounded, is used as the rank in LevelUpCost. Tier 2 gives 2.5, which
    /// rounds to the even 2 and costs 100; tier 3 gives 3.75, so rank 4 and 300; tier 5 gives 6.25,
    /// so rank 6 and 950.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 100)]
    [InlineData(3, 300)]
    [InlineData(5, 950)]
    public void An_unlock_costs_the_price_at_a_quarter_more_than_its_tier_rounded_to_even(int tier, float price) =>
        Assert.Equal(price, AbilityGemCost.UnlockCost(tier));

    /// <summary>
    /// The attacker stands 3 units higher in all three cases, and height must not count. In the
    /// last case no direction is left, so the offset has to be zero and not NaN.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 90, 0, 1)]
    [InlineData(5, 0, 0, 1, 0)]
    [InlineData(0, 0, 90, 0, 0)]
    public void The_arrow_points_out_from_the_middle_towards_the_attacker(float x, float z, float angle, float offsetX, float offsetY)
    {
        var (turn, offset) = DamageIndicator.Direction(new Vector3(x, 3, z), Vector3.Zero, cameraYaw: 0);
        Assert.Equal(angle, turn, 3);
        Assert.Equal(new Vector2(offsetX, offsetY), offset);
    }

    [Fact]
    public void A_camera_turned_right_sees_an_attacker_ahead_to_its_left()
    {
        var (turn, offset) = DamageIndicator.Direction(new Vector3(0, 0, 5), Vector3.Zero, cameraYaw: 90);
        // Compare the second case above, where the same direction at yaw 0 gives angle 0 and an X
        // offset of 1.
        Assert.Equal(180, turn, 3);
        Assert.Equal(-1, offset.X, 3);
    }
}
