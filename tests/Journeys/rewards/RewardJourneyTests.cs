/*
 * Follows rewards from being granted to being listed in the history. One test leaves a batch
 * pending, walks into the den to have it granted, and compares balances and history before and
 * after a restart. The others fill the history directly through RewardGranter.UpdateHistory and
 * look at how the page lists it. Shown reads the amounts of the visible rows from top to bottom,
 * so the order of its result is the order on screen.
 */
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Rewards;

public sealed class RewardJourneyTests
{
    /// <summary>
    /// An event's end leaves its rewards pending for the next world entry; no event runs in the game yet, so the journey
    /// leaves them as an event's end would, and the player's walk into the den is the entry that grants them.
    /// </summary>
    [Fact]
    public void A_batch_of_meat_moonstones_a_resource_and_experience_granted_on_entering_the_den_is_shown_kept_and_matches_the_server_after_a_restart()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        // The balances before the batch; the later checks add 100 and 50 to them, whatever a new
        // wolf starts with.
        var (meat, moonstones) = client.Get(() => (CurrencyInventory.SoftCurrency, CurrencyInventory.HardCurrency));
        // The source is set while AddRange runs through the list, so the rewards are marked before
        // they can be granted. The history prints it after "From:".
        client.Do(() => LiveEvent.UngrantedRewards.AddRange(new List<Reward>
        {
            CurrencyReward.WithMeat(100), CurrencyReward.WithMoonstones(50), new ResourceReward(ResourceNames.Resource_Herb, 2500), new XPReward(40),
        }.Select(reward =>
        {
            reward.Source = "World Event";
            return reward;
        })));

        // The player walks down into the den: the den is an entry of its own, whose start-up chain grants what is pending.
        Session.DenJourney.WalkIntoTheDen(world, client);
        // The popups come in another order than the rewards were added: moonstones and experience
        // before meat and the resource. The loop holds them to that order, as each OK brings the
        // next.
        foreach (var (name, amount) in (ReadOnlySpan<(string, string)>)[("Moonstones", "x50"), ("Experience", "x40"), ("Meat", "x100"), ("Resources", "x2,500")])
        {
            // The texts are taken once per try, so name and amount are seen together on the same
            // screen. The long limit also has to cover the entry into the den before the first
            // popup.
            world.RunUntil(() => client.VisibleTexts() is var texts && texts.Contains(name) && texts.Contains(amount), 120);
            client.RunUntilScreenAtRest();
            MenuVisit.Picture(client, "reward-shown");
            client.Tap("OK");
        }

        client.RunUntil(() => Scenes.FindAll<NewResourcePopup>().Count == 0);
        client.RunUntilPopupsAtRest();
        Assert.Equal(Content.Den.DenScene.Name, client.Get(() => Scenes.Active.Name));
        // The pending list must be empty after the grant, or the next entry would grant the batch
        // again.
        Assert.Empty(client.Get(() => LiveEvent.UngrantedRewards));
        Assert.Equal((meat + 100, moonstones + 50), client.Get(() => (CurrencyInventory.SoftCurrency, CurrencyInventory.HardCurrency)));
        var history = client.Get(RewardGranter.GetHistoryFormatted);
        // Only the beginning is compared, so older entries may follow. The history writes plain
        // numbers and its own names: "x2500" here, "x2,500" on the popup.
        Assert.StartsWith(
            "Moonstones x50 | From: World Event | Granted\nXP x40 | From: World Event | Granted\nMeat x100 | From: World Event | Granted\nResource_Herb x2500 | From: World Event | Granted",
            history);
        // Herbs are checked after the restart too, so the wait asks for the resources as well
        // before the client quits.
        client.RunUntilSaved(resources: true);
        client.Quit();

        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        // The herbs are compared with the bare 2500, so the test relies on a new wolf holding
        // none.
        Assert.Equal((meat + 100, moonstones + 50, 2500), again.Get(() =>
            (CurrencyInventory.SoftCurrency, CurrencyInventory.HardCurrency, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb))));
        Assert.Equal(history, again.Get(RewardGranter.GetHistoryFormatted));

        // The history page lists the batch, newest first, from where the player can see it.
        again.OpenTheMenu();
        again.RunUntilSettled("Quests");
        again.Tap("Quests");
        again.RunUntilSettled(nameof(MenuPages.RewardsHistory));
        again.Tap(nameof(MenuPages.RewardsHistory));
        again.RunUntilPageAtRest(MenuPages.RewardsHistory);
        again.RunUntilScreenAtRest();
        // Rows show the amount without the "x" but with grouped thousands. Taking four leaves out
        // any older rows further down.
        Assert.Equal(["50", "40", "100", "2,500"], Shown(again).Take(4));
        Assert.Contains("World Event", again.VisibleTexts());
        MenuVisit.Picture(again, "rewards-history");
    }

    [Fact]
    public void The_history_page_says_when_it_is_empty_and_pages_through_a_hundred_rewards_on_a_few_rows()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        // Goes through the Quests tab each time, so the second call visits the page anew after the
        // history has been filled.
        void OpenHistory()
        {
            client.Tap("Quests");
            client.RunUntilSettled(nameof(MenuPages.RewardsHistory));
            client.Tap(nameof(MenuPages.RewardsHistory));
            client.RunUntilPageAtRest(MenuPages.RewardsHistory);
            client.RunUntilScreenAtRest();
        }

        OpenHistory();
        Assert.Contains("No rewards yet: what you earn is listed here.", client.VisibleTexts());

        client.Do(() =>
        {
            // Adds rewards one by one with rising amounts, so an amount tells its row's place: the
            // newest, 100, belongs at the top and 1 at the bottom. The check for "100" below
            // relies on HistoryLength being 100.
            for (var meat = 1; meat <= RewardGranter.HistoryLength; meat++)
                RewardGranter.UpdateHistory([CurrencyReward.WithMeat(meat)]);
        });
        OpenHistory();
        Assert.DoesNotContain("No rewards yet: what you earn is listed here.", client.VisibleTexts());
        Assert.Equal("100", Shown(client).First());
        var pool = client.Get(() => Scenes.FindAll<RewardsHistoryPage.Item>().Count);
        // A hundred entries must be served by 20 row objects at most.
        Assert.InRange(pool, 1, 20);

        // A point on a visible row, so that the scrolling is done over the list.
        var centre = client.Get(() => Scenes.FindAll<RewardsHistoryPage.Item>().First(item => item.Get<Widget>()!.IsVisible).Get<Widget>()!.VisibleScreenRect.Center);
        // Stops as soon as the lowest visible row reads 1. With no row visible LastOrDefault gives
        // null and the scrolling goes on, for 60 turns at most.
        for (var turn = 0; turn < 60 && Shown(client).LastOrDefault() != "1"; turn++)
        {
            client.Scroll(centre, -5);
            client.RunUntilScreenAtRest();
        }

        Assert.Equal("1", Shown(client).Last());
        // The same number of rows at the end as at the start shows that scrolling reused them and
        // made no more.
        Assert.Equal(pool, client.Get(() => Scenes.FindAll<RewardsHistoryPage.Item>().Count));
        MenuVisit.Picture(client, "rewards-history-end");
    }

    /// <summary>A cub and a grown wolf in the history each fill their row's tile, as the rewards received show them.</summary>
    [Fact]
    public void A_cub_and_a_grown_wolf_in_the_history_each_fill_their_tile()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        client.Do(() =>
        {
            var wolf = ScriptableSkinIndex.Instance.AllSkins.First(skin => skin.animalType == AnimalTypes.Wolf);
            // Both rewards use the same skin, so the two tiles differ by age alone; the one with
            // Age 1 is the cub.
            RewardGranter.UpdateHistory([new AnimalReward(wolf) { Source = "Wolf Quest Chest" }, new AnimalReward(wolf) { Age = 1, Source = "Wolf Quest Chest" }]);
        });
        client.Tap("Quests");
        client.RunUntilSettled(nameof(MenuPages.RewardsHistory));
        client.Tap(nameof(MenuPages.RewardsHistory));
        client.RunUntilPageAtRest(MenuPages.RewardsHistory);
        List<PlayerUIGroupManager> Shown() => client.Get(() => Scenes.FindAll<RewardsHistoryPage.Item>()
            .Where(item => item.Get<Widget>()!.IsVisible && item.Entity.Active)
            .Select(item => item.Entity.GetInChildren<ResourceFrame>()!._animalModel)
            .Where(group => group.ActiveModel is not null).ToList());
        // Rows can be there before their animals, and Shown here counts only those with an active
        // model.
        world.RunUntil(() => Shown().Count == 2, 10, "both animals shown");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "rewards-history-animals");
        var placed = client.Get(() => Shown().Select(group =>
        {
            var body = MenuVisit.DrawnOnScreen(group);
            // The fill is the body's size as a share of the tile, on each axis. An age below 100
            // counts as a cub; an unknown age compares as false and counts as grown.
            return (Fill: body.Size / group._stage!.ScreenRect.Size, Cub: group.ActiveAnimal?.identity?.Age < 100);
        }).ToList());
        Assert.Contains(placed, tile => tile.Cub);
        // The larger axis decides: a body of 60 by 90 in a tile of 100 by 100 fills 0.6 and 0.9
        // and passes, since an animal need not be as wide as it is tall.
        Assert.All(placed, tile => Assert.True(MathF.Max(tile.Fill.X, tile.Fill.Y) >= 0.8f, $"the {(tile.Cub ? "cub" : "grown wolf")} fills {tile.Fill} of its tile"));
    }

    /// <summary>The amounts of the rows a player can see, top to bottom.</summary>
    private static List<string> Shown(TestClient client) => client.Get(() => Scenes.FindAll<RewardsHistoryPage.Item>()
        .Where(item => item.Get<Widget>()!.IsVisible && item.Entity.Active)
        .OrderByDescending(item => item.Transform.Position.Y)
        .Select(item => item.Entity.GetInChildren<ResourceFrame>()!._quantity!.text).ToList());
}
