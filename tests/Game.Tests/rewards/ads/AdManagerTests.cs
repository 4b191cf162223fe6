/*
 * Checks that the first AdManager stays the single instance, that it builds its ad containers, and
 * that a stored VIP preference keeps ads off.
 */
namespace TovanGames.Tests;

public sealed class AdManagerTests : FoundationTest
{
    [Fact]
    public void The_run_keeps_one_ad_service_with_a_placement_for_each_name_and_a_vip_s_disabled_ads_stay_off()
    {
        var manager = Spawn<AdManager>("Ad Manager");
        var second = Spawn<AdManager>("Another");
        Step();
        Assert.Same(manager, AdManager.instance);
        Assert.False(second.Exists());

        // Containers must follow the order of the enum, because the lookup below indexes the list
        // by the enum's number.
        Assert.Equal(Enum.GetValues<AdNames>(), manager.adContainers.Select(container => container.adUnitName));
        Assert.Equal([AdNames.TenMinuteChest, AdNames.CollectionBoost], manager.adContainers.Where(container => container.autoReload).Select(container => container.adUnitName));
        Assert.Same(manager.adContainers[(int)AdNames.MeatBoost], manager.GetAdContainerByName(AdNames.MeatBoost));
        manager.adContainers.RemoveAt(0);
        Assert.Null(manager.GetAdContainerByName(AdNames.DailyReward));

        AdManager.adsEnabled = true;
        // The preference must win over the flag just set to true.
        Preferences.SetInt(VIP.ForceDisableAdsKey, 1);
        manager.InitialiseAds();
        Assert.False(AdManager.adsEnabled);
    }
}
