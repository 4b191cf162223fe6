namespace TovanGames.Tests;

/// <summary>Each client pays its own player a share of a kill, for the part of the creature's health that player took.</summary>
public sealed class KillRewardTests
{
    [Theory]
    [InlineData(150, 200, 30, 22)]
    [InlineData(0, 200, 30, 0)]
    [InlineData(500, 200, 30, 30)]
    [InlineData(199, 200, 1, 0)]
    [InlineData(10, 0, 30, 0)]
    public void The_share_is_the_part_of_the_health_taken_cut_toward_zero(int dealt, int maxHealth, int reward, int share) =>
        Assert.Equal(share, DeathHandling.ShareOfReward(dealt, maxHealth, reward));

    [Theory]
    [InlineData(22, 1.5f, 10, 13)]
    [InlineData(1, 1.5f, 5, 2)]
    [InlineData(1, 1, 0, 0)]
    [InlineData(40, 1, 0, 0)]
    [InlineData(0, 2, 50, 0)]
    public void A_vip_multiplier_and_a_companion_roll_each_add_at_least_one_to_a_share_worth_anything(int share, float vip, float roll, int extra) =>
        Assert.Equal(extra, DeathHandling.ExtraReward(share, vip, roll));
}
