/*
 * Checks VIP membership: levels from points, the tier from inventory items, and the notification
 * dot for unclaimed rewards. VIP is static, so each test opens a fixture before touching it, and
 * building the local inventory is what sets the tier.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Rewards;

public sealed class VIPTests
{
    [Fact]
    public void Levels_follow_the_point_totals_and_bought_moonstones_give_their_points()
    {
        using var game = new AccountFixture();
        // 480 is the first total of level 1 and 14400 that of level 7, which is also the ceiling,
        // as 50000 shows.
        Assert.Equal([0, 1, 6, 7, 7], new[] { 479, 480, 14399, 14400, 50000 }.Select(VIP.PointsToLevel));
        // The rate depends on the amount: 4650 gives fewer points than 4000. Results are whole: 81
        // at the rate of 100 would be 38.88, and 39 is expected.
        Assert.Equal([1120, 1280, 48, 39], new[] { 4650, 4000, 100, 81 }.Select(VIP.PointsAwardedForBuyingMoonstones));
        Assert.Equal([0, 880, 14400], new[] { 0, 2, 9 }.Select(VIP.TotalPointsRequiredForLevel));

        VIP.AddPoints(0);
        VIP.AddPoints(-5);
        Assert.Equal(0, VIP.Points);
    }

    [Fact]
    public void The_tier_is_the_highest_vip_item_turns_advertisements_off_and_only_gold_may_play_a_cub()
    {
        using var game = new AccountFixture();
        Assert.Equal(Tier.None, VIP.CurrentTier);
        ItemInventory.BuildLocalInventory([Vip("VIP_Silver")]);
        Assert.Equal(Tier.Silver, VIP.CurrentTier);
        // The setter ignores the request for Silver instead of throwing, so the flag must be read
        // back.
        VIP.IsPlayingAsCub = true;
        Assert.False(VIP.IsPlayingAsCub);
        Assert.Equal(1, Preferences.GetInt(VIP.ForceDisableAdsKey));

        // Cleared so that Gold can only come from the inventory built next.
        VIP.CurrentTier = Tier.None;
        ItemInventory.BuildLocalInventory([Vip("VIP_Silver"), Vip("VIP_Gold")]);
        Assert.Equal((Tier.Gold, 2f), (VIP.CurrentTier, VIP.CollectionMultiplier));
        VIP.IsPlayingAsCub = true;
        Assert.True(VIP.IsPlayingAsCub);
    }

    [Fact]
    public void The_vip_tab_wears_its_dot_only_for_a_member_whose_reached_levels_owe_rewards()
    {
        using var game = new AnimalFixture();
        // Stored claims must be in place before InitialiseRewards. The 900 points reach level 2,
        // which needs 880, and its claims are incomplete.
        DataManager.playerData[VIP.RewardsKey] = """{"Claimed":{"1":[0,1,2,3],"2":[0,1]}}""";
        VIP.AddPoints(900);
        VIP.InitialiseRewards();
        Assert.Equal((2, true, false), (VIP.Level, VIP.AllRewardsInLevelAreClaimed(1), VIP.AllRewardsInLevelAreClaimed(2)));
        Assert.False(DotNotificationManager.CheckStatus(MenuPages.VIP), "no tier, no dot");

        ItemInventory.BuildLocalInventory([Vip("VIP_Silver")]);
        VIP.UpdateNotifications();
        Assert.True(DotNotificationManager.CheckStatus(MenuPages.VIP), "level 2 owes rewards");

        foreach (var reward in VIP.AllRewardsInLevel(2))
            VIP.SetClaimed(reward);
        VIP.UpdateNotifications();
        Assert.False(DotNotificationManager.CheckStatus(MenuPages.VIP), "every reached level is claimed");
        Assert.True(VIP.AllEligibleRewardsAreClaimed());
        // Levels above 2 still hold rewards, so eligible and all differ.
        Assert.False(VIP.AllRewardsAreClaimed());
    }

    private static ItemInstance Vip(string id) => new() { ItemInstanceId = id + "-1", ItemId = id, ItemClass = VIP.ITEM_CLASS };
}
