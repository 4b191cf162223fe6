using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Rewards;

public sealed class RewardJourneyTests
{
    [Fact]
    public void A_granted_batch_of_meat_moonstones_a_resource_and_experience_is_shown_kept_and_matches_the_server_after_a_restart()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        var (meat, moonstones) = client.Get(() => (CurrencyInventory.SoftCurrency, CurrencyInventory.HardCurrency));
        var shown = false;
        client.Do(() => RewardGranter.Grant(
            [CurrencyReward.WithMeat(100), CurrencyReward.WithMoonstones(50), new ResourceReward(ResourceNames.Resource_Herb, 2500), new XPReward(40)],
            granted => RewardShower.Show(granted, () => shown = true)));
        foreach (var (name, amount) in (ReadOnlySpan<(string, string)>)[("Moonstones", "x50"), ("Experience", "x40"), ("Meat", "x100"), ("Resources", "x2,500")])
        {
            world.RunUntil(() => client.VisibleTexts() is var texts && texts.Contains(name) && texts.Contains(amount), 10);
            world.Run(1);
            MenuVisit.Picture(client, "reward-shown");
            client.Tap("OK");
        }

        world.Run(1.2f);
        Assert.True(shown);
        Assert.Empty(client.Get(() => Scenes.FindAll<NewResourcePopup>()));

        Assert.Equal((meat + 100, moonstones + 50), client.Get(() => (CurrencyInventory.SoftCurrency, CurrencyInventory.HardCurrency)));
        var history = client.Get(RewardGranter.GetHistoryFormatted);
        Assert.StartsWith("Moonstones x50 | Granted\nXP x40 | Granted\nMeat x100 | Granted\nResource_Herb x2500 | Granted", history);
        world.Run(35);
        client.Quit();

        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        Assert.Equal((meat + 100, moonstones + 50, 2500), again.Get(() =>
            (CurrencyInventory.SoftCurrency, CurrencyInventory.HardCurrency, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb))));
        Assert.Equal(history, again.Get(RewardGranter.GetHistoryFormatted));

        // The history page lists the batch, newest first, from where the player can see it.
        again.Tap("Menu");
        world.Run(0.6f);
        again.Tap("Quests");
        world.Run(0.8f);
        again.Tap(nameof(MenuPages.RewardsHistory));
        world.Run(1);
        Assert.Equal(MenuPages.RewardsHistory, again.Get(() => MenuSystem.Instance!.CurrentPageType));
        var rows = again.Get(() => Scenes.FindAll<RewardsHistoryPage.Item>().Where(item => item.Get<Widget>()!.IsVisible)
            .OrderByDescending(item => item.Transform.Position.Y).Select(item => item.Entity.GetInChildren<ResourceFrame>()!._quantity!.text).ToList());
        Assert.Equal(["50", "40", "100", "2,500"], rows.Take(4));
        Assert.Contains("Unknown", again.VisibleTexts());
        MenuVisit.Picture(again, "rewards-history");
    }
    [Fact]
    public void The_history_page_says_when_it_is_empty_and_pages_through_a_hundred_rewards_on_a_few_rows()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        void OpenHistory()
        {
            client.Tap("Quests");
            world.Run(0.8f);
            client.Tap(nameof(MenuPages.RewardsHistory));
            world.Run(1);
        }

        OpenHistory();
        Assert.Contains("No rewards yet: what you earn is listed here.", client.VisibleTexts());

        client.Do(() =>
        {
            for (var meat = 1; meat <= RewardGranter.HistoryLength; meat++)
                RewardGranter.UpdateHistory([CurrencyReward.WithMeat(meat)]);
        });
        OpenHistory();
        Assert.DoesNotContain("No rewards yet: what you earn is listed here.", client.VisibleTexts());
        Assert.Equal("100", Shown(client).First());
        var pool = client.Get(() => Scenes.FindAll<RewardsHistoryPage.Item>().Count);
        Assert.InRange(pool, 1, 20);

        var centre = client.Get(() => Scenes.FindAll<RewardsHistoryPage.Item>().First(item => item.Get<Widget>()!.IsVisible).Get<Widget>()!.VisibleScreenRect.Center);
        for (var turn = 0; turn < 60 && Shown(client).LastOrDefault() != "1"; turn++)
        {
            client.Scroll(centre, -5);
            world.Run(0.2f);
        }

        Assert.Equal("1", Shown(client).Last());
        Assert.Equal(pool, client.Get(() => Scenes.FindAll<RewardsHistoryPage.Item>().Count));
        MenuVisit.Picture(client, "rewards-history-end");
    }

    /// <summary>The amounts of the rows a player can see, top to bottom.</summary>
    private static List<string> Shown(TestClient client) => client.Get(() => Scenes.FindAll<RewardsHistoryPage.Item>()
        .Where(item => item.Get<Widget>()!.IsVisible && item.Entity.Active)
        .OrderByDescending(item => item.Transform.Position.Y)
        .Select(item => item.Entity.GetInChildren<ResourceFrame>()!._quantity!.text).ToList());
}
